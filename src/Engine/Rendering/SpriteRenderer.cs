/*
 * Draws one sprite at its transform with a tint, flips and a blend mode. RenderSystem tests bounds
 * against the camera's view first and calls Draw only when they overlap.
 */
using System.Numerics;

namespace Spinward.Engine.Rendering;

public class SpriteRenderer : Renderer, IHasColor, IHasSprite
{
    public Sprite? sprite { get; set; }
    public Color color { get; set; } = Color.white;
    public bool flipX { get; set; }
    public bool flipY { get; set; }
    public Backends.BlendMode blend { get; set; } = Backends.BlendMode.Alpha;

    public override Rect bounds
    {
        get
        {
            var p = transform.position;
            // Inside the view this empty rectangle still overlaps, so isVisible can be true with
            // no sprite.
            if (sprite is null) return new Rect(p.X, p.Y, 0, 0);
            var s = transform.lossyScale;
            var size = sprite.size;
            // A rotated sprite fits in the circle around its rectangle; that is all culling needs.
            float r = MathF.Sqrt(size.X * s.X * size.X * s.X + size.Y * s.Y * size.Y * s.Y) * 0.5f
                + Vector2.Distance(sprite.pivot, new Vector2(0.5f, 0.5f)) * MathF.Max(size.X * MathF.Abs(s.X), size.Y * MathF.Abs(s.Y));
            // A 3x4 sprite at scale 1 with a centred pivot gives r = 2.5, a 5x5 square.
            return new Rect(p.X - r, p.Y - r, r * 2, r * 2);
        }
    }

    internal override void Draw(RenderContext context)
    {
        if (sprite is null || color.a <= 0f) return;
        context.DrawSprite(sprite, transform, color, flipX, flipY, blend);
    }
}
