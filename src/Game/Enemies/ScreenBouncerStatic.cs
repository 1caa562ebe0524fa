using Spinward.Engine.Physics;
using Spinward.Engine.Rendering;

namespace Spinward.Game.Enemies;

/// <summary>
/// Turns a far-off destination back into the field when the collider touches a screen edge, once the object has
/// been fully on screen (<see cref="alreadyInGame"/>); until then it enters freely. The screen is measured once,
/// around the world origin.
/// </summary>
public class ScreenBouncerStatic : Component
{
    public Collider2D? currentCollider;
    public Camera? cameraToKeepOn;
    public Vector2 stageDimensions;
    public float colliderWidth;
    public float colliderHeight;
    public bool alreadyInGame;

    bool measured;

    protected override void Awake()
    {
        cameraToKeepOn ??= Camera.main;
        currentCollider ??= GetComponentInChildren<Collider2D>();
        // The top-right corner of a camera at rest on the origin: a shake in progress must not shrink the field.
        if (cameraToKeepOn is not null) stageDimensions = new Vector2(cameraToKeepOn.halfWidth, cameraToKeepOn.orthographicSize);
        else Log.Warning($"{name} finds no camera to keep on; its screen is empty");
    }

    // The spawner sizes an enemy after creating it, so the collider is measured on its first frame.
    protected override void Start() => Measure();

    void Measure()
    {
        if (currentCollider is null) return;
        var half = currentCollider.bounds.extents;
        colliderWidth = half.X;
        colliderHeight = half.Y;
        measured = true;
    }

    protected override void Update()
    {
        if (alreadyInGame) return;
        var p = (Vector2)transform.position - ScreenCentre();
        float w = stageDimensions.X, h = stageDimensions.Y;
        alreadyInGame = p.X - colliderWidth > -w && p.X + colliderWidth < w
                        && p.Y - colliderHeight > -h && p.Y + colliderHeight < h;
    }

    /// <summary>Where the screen's middle is taken to be.</summary>
    protected virtual Vector2 ScreenCentre() => Vector2.Zero;

    /// <summary>Whether the top edge counts only once the collider is past it, not when it just touches.</summary>
    protected virtual bool StrictTop => false;

    public bool SpriteIsFullyOnScreen() => alreadyInGame;

    /// <summary>
    /// The destination mirrored off the first screen edge the collider touches while heading beyond it, or
    /// unchanged. Destinations are taken relative to the screen's middle.
    /// </summary>
    public Vector2 ReflectDirectionIfOnScreenEdge(Vector2 destination)
    {
        if (!alreadyInGame || currentCollider is null) return destination;
        if (!measured) Measure();
        var centre = ScreenCentre();
        var c = currentCollider.bounds.center - centre;
        var d = destination - centre;
        float w = stageDimensions.X, h = stageDimensions.Y;
        Vector2 normal;
        if (c.X - colliderWidth <= -w && d.X < w) normal = Vector2.UnitX;
        else if (c.X + colliderWidth >= w && d.X > w) normal = -Vector2.UnitX;
        else if ((StrictTop ? c.Y + colliderHeight > h : c.Y + colliderHeight >= h) && d.Y > h) normal = -Vector2.UnitY;
        else if (c.Y - colliderHeight <= -h && d.Y < h) normal = Vector2.UnitY;
        else return destination;
        return Reflect(destination, normal);
    }

    /// <summary>The standard mirror of a direction about a unit normal: d − 2(d·n)n.</summary>
    public static Vector2 Reflect(Vector2 direction, Vector2 normal) => direction - 2f * Vector2.Dot(direction, normal) * normal;
}
