using Spinward.Engine.Rendering;

namespace Spinward.Game.Player;

/// <summary>Keeps its object, sprite and margins included, inside the camera's view every frame.</summary>
public class KeepInBounds : Component
{
    public Camera? cameraToKeepOn;
    public float xOffset;
    public float yOffset;
    public Vector2 stageDimensions;
    public float spriteWidth;
    public float spriteHeight;

    // Measured at Start rather than Awake so the hero's dressing (picture and scale) is already on.
    protected override void Start()
    {
        cameraToKeepOn ??= Camera.main;
        if (cameraToKeepOn is { } cam)
        {
            // Half the view, whatever the camera's position at this moment (a shake may have moved it).
            stageDimensions = cam.ScreenToWorldPoint(new Vector2(Screen.width, Screen.height)) - cam.transform.position;
        }
        var half = HalfSpriteSize();
        spriteWidth = xOffset + half.X;
        spriteHeight = yOffset + half.Y;
    }

    protected override void Update()
    {
        cameraToKeepOn ??= Camera.main;
        if (cameraToKeepOn is not { } cam) return;
        var c = cam.transform.position;
        var p = transform.position;
        float x = Clamp(p.X, c.X - stageDimensions.X + spriteWidth, c.X + stageDimensions.X - spriteWidth);
        float y = Clamp(p.Y, c.Y - stageDimensions.Y + spriteHeight, c.Y + stageDimensions.Y - spriteHeight);
        if (x != p.X || y != p.Y) transform.position = new Vector2(x, y);
    }

    // The picture's own extent; the renderer's bounds are a circle around it for culling, too wide for a margin.
    Vector2 HalfSpriteSize()
    {
        if (GetComponentInChildren<SpriteRenderer>() is not { sprite: { } sprite } r) return Vector2.Zero;
        var s = r.transform.lossyScale;
        return new Vector2(sprite.size.X * MathF.Abs(s.X), sprite.size.Y * MathF.Abs(s.Y)) * 0.5f;
    }

    // A margin wider than the view pins the object to the middle rather than flipping the range.
    static float Clamp(float v, float min, float max) => min > max ? (min + max) * 0.5f : Math.Clamp(v, min, max);
}
