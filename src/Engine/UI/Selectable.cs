using Spinward.Engine.Core;
using Spinward.Engine.Rendering;

namespace Spinward.Engine.UI;

/// <summary>
/// Base of the widgets a finger works: whether they react (<see cref="interactable"/>, and every canvas group
/// above), and the normal, pressed and disabled tints of <see cref="targetGraphic"/>, faded in real time so
/// they keep working while the game is paused.
/// </summary>
public abstract class Selectable : Component
{
    Graphic? target;
    bool pointerDown, pointerInside;

    public bool interactable { get; set; } = true;

    public ColorBlock colors { get; set; } = ColorBlock.defaultColorBlock;

    /// <summary>The graphic that shows the state; the object's own graphic unless set.</summary>
    public Graphic? targetGraphic
    {
        get => target;
        set
        {
            if (target is not null) target.stateTint = Color.white;
            target = value;
            SnapTint();
        }
    }

    /// <summary>Held down by a finger that is still over it.</summary>
    public bool isPressed => pointerDown && pointerInside && IsInteractable();

    public bool IsInteractable() => interactable && CanvasGroup.Effective(transform).interactable;

    protected internal override void Awake() => target ??= GetComponent<Graphic>();

    protected internal override void OnEnable() => SnapTint();

    protected internal override void OnDisable()
    {
        pointerDown = pointerInside = false;
        SnapTint();
    }

    protected internal override void Update()
    {
        if (target is null) return;
        var want = TargetTint();
        var have = target.stateTint;
        if (have == want) return;
        float fade = colors.fadeDuration;
        if (fade <= 0f) { target.stateTint = want; return; }
        float step = Time.unscaledDeltaTime / fade;
        target.stateTint = new Color(Toward(have.r, want.r, step), Toward(have.g, want.g, step),
            Toward(have.b, want.b, step), Toward(have.a, want.a, step));
    }

    static float Toward(float from, float to, float step) =>
        MathF.Abs(to - from) <= step ? to : from + MathF.Sign(to - from) * step;

    Color TargetTint()
    {
        var c = colors;
        var tint = !IsInteractable() ? c.disabledColor : isPressed ? c.pressedColor : c.normalColor;
        return new Color(tint.r * c.colorMultiplier, tint.g * c.colorMultiplier, tint.b * c.colorMultiplier, tint.a * c.colorMultiplier);
    }

    void SnapTint()
    {
        if (target is not null) target.stateTint = TargetTint();
    }

    /// <summary>The finger went down on this widget (true) or lifted (false).</summary>
    protected void SetPointerDown(bool down)
    {
        pointerDown = down;
        if (!down) pointerInside = false;
    }

    internal void SetPointerInside(bool inside) => pointerInside = inside;
}
