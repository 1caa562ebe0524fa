using Spinward.Engine.Animation;
using Spinward.Engine.Rendering;
using Spinward.Game.Visuals;

namespace Spinward.Game.Player;

/// <summary>One blade slot of a ring. Its angle follows from its slot number and the ring's blade count.</summary>
public class Blade : Component
{
    public const string PickUpClip = "BladePickUpAnimation";

    public Transform? relativeCenterPoint;
    public AnimationPlayer? bladePickUpAnimation;
    public bool playPickUpAnimation = true;
    public OuterBlades? outerBlades;
    public InnerBlades? innerBlades;

    /// <summary>Angle on the ring in radians.</summary>
    public float bladePosition;

    /// <summary>Slot number, counted from 1.</summary>
    public int bladeNumber;

    public SpriteRenderer? spriteRenderer;
    public AutoShadow? shadow;

    /// <summary>The glow laid under the blade; it goes and comes with the blade's picture.</summary>
    public SpriteRenderer? bladeLight;

    protected override void Awake()
    {
        FindRing();
        spriteRenderer ??= GetComponent<SpriteRenderer>();
    }

    protected override void Start()
    {
        if (outerBlades is not null) SetBladePositionInCircle(outerBlades.radius);
        else if (innerBlades is not null) SetInnerBladePosition(innerBlades.radius);
    }

    public Enums.BladeType GetBladeType() => outerBlades is not null ? Enums.BladeType.Outer : Enums.BladeType.Inner;

    public void SetBladePositionInCircle(float radius)
    {
        FindRing();
        if (outerBlades is not null) Place(outerBlades.numberOfBladesInCircle, radius);
    }

    public void SetInnerBladePosition(float radius)
    {
        FindRing();
        if (innerBlades is not null) Place(innerBlades.numberOfBladesInCircle, radius);
    }

    /// <summary>Turns the blade so its tip points away from the centre, its edge along the ring.</summary>
    public void SetRotationAspect()
    {
        var centre = Centre();
        if (centre == transform.parent)
        {
            var d = -transform.localPosition;
            transform.localRotation = MathF.Atan2(d.Y, d.X) * (180f / MathF.PI) + 90f;
        }
        else
        {
            var d = (centre?.position ?? Vector2.Zero) - transform.position;
            transform.rotation = MathF.Atan2(d.Y, d.X) * (180f / MathF.PI) + 90f;
        }
    }

    public void ShowBlade()
    {
        SetDressing(true);
        if (playPickUpAnimation) bladePickUpAnimation?.Play(PickUpClip);
    }

    /// <summary>A slot made ready for a blade still on its way: it wounds, but is not drawn.</summary>
    public void HideBlade() => SetDressing(false);

    void SetDressing(bool on)
    {
        if (spriteRenderer is not null) spriteRenderer.enabled = on;
        shadow?.EnableShadow(on);
        if (bladeLight is not null) bladeLight.enabled = on;
    }

    void Place(int count, float radius)
    {
        // A ring given away to its last blade has no spacing left to compute.
        if (count <= 0) return;
        bladePosition = 2f * MathF.PI / count * bladeNumber;
        var offset = radius * new Vector2(MathF.Cos(bladePosition), MathF.Sin(bladePosition));
        var centre = Centre();
        // Placed in the ring's own frame when the ring is the centre, so a ring shrunk to nothing by its hide
        // animation, or turned by its spin, still puts the blade where it belongs.
        if (centre == transform.parent) transform.localPosition = offset;
        else transform.position = (centre?.position ?? Vector2.Zero) + offset;
        SetRotationAspect();
    }

    Transform? Centre() => relativeCenterPoint ?? transform.parent;

    void FindRing()
    {
        if (outerBlades is not null || innerBlades is not null) return;
        outerBlades = GetComponentInParent<OuterBlades>(true);
        if (outerBlades is null) innerBlades = GetComponentInParent<InnerBlades>(true);
    }
}
