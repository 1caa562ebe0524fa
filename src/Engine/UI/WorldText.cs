using System.Numerics;
using Spinward.Engine.Core;
using Spinward.Engine.Rendering;

namespace Spinward.Engine.UI;

/// <summary>
/// A short label drawn in the world among the sprites, by sorting layer and order: enemy health numbers, boss
/// part names. Centred on the transform by default, <see cref="fontSize"/> in world units, bold white with a
/// dark rim unless told otherwise. Lines break only at '\n'.
/// </summary>
public sealed class WorldText : Renderer, IHasColor
{
    readonly TextLayout layout = new();
    string value = "";

    public string text
    {
        get => value;
        set => this.value = value ?? "";
    }

    public float fontSize { get; set; } = 0.4f;
    public Color color { get; set; } = Color.white;
    public bool bold { get; set; } = true;
    public TextAnchor alignment { get; set; } = TextAnchor.MiddleCenter;
    public bool outline { get; set; } = true;
    public Color outlineColor { get; set; } = new(0.05f, 0.05f, 0.1f, 0.9f);

    /// <summary>How far the rim reaches, in world units.</summary>
    public float outlineWidth { get; set; } = 0.03f;

    /// <summary>The text block's size in world units at the transform's scale.</summary>
    public Vector2 size
    {
        get
        {
            if (App.Current?.Backend.Graphics is not { } g) return Vector2.Zero;
            layout.Refresh(g, value, fontSize, bold, float.PositiveInfinity);
            var s = transform.lossyScale;
            return new Vector2(layout.MaxWidth * MathF.Abs(s.X), layout.Count * fontSize * MathF.Abs(s.Y));
        }
    }

    public override Rect bounds
    {
        get
        {
            var sz = size;
            var p = transform.position;
            var (ox, oy) = Offset(sz);
            return new Rect(p.X + ox, p.Y + oy - sz.Y, sz.X, sz.Y);
        }
    }

    /// <summary>From the transform to the block's top-left corner, in world units, y up.</summary>
    (float x, float y) Offset(Vector2 sz)
    {
        int row = (int)alignment / 3, col = (int)alignment % 3;
        float x = col == 0 ? 0 : col == 1 ? -sz.X / 2 : -sz.X;
        float y = row == 0 ? 0 : row == 1 ? sz.Y / 2 : sz.Y;
        return (x, y);
    }

    internal override void Draw(RenderContext context)
    {
        if (value.Length == 0 || fontSize <= 0 || color.a <= 0) return;
        var g = context.Graphics;
        layout.Refresh(g, value, fontSize, bold, float.PositiveInfinity);
        var scale = transform.lossyScale;
        float sy = MathF.Abs(scale.Y), sx = MathF.Abs(scale.X);
        float pixelSize = fontSize * sy * context.PixelsPerUnit;
        if (pixelSize < 0.5f) return;
        var blockSize = new Vector2(layout.MaxWidth * sx, layout.Count * fontSize * sy);
        var (ox, oy) = Offset(blockSize);
        var origin = transform.position + new Vector2(ox, oy);
        float rim = outline ? outlineWidth * sy * context.PixelsPerUnit : 0f;
        var rimColor = outlineColor with { a = outlineColor.a * color.a };
        int col = (int)alignment % 3;
        for (int i = 0; i < layout.Count; i++)
        {
            float w = layout.Width(i) * sx;
            float x = col == 0 ? 0 : col == 1 ? (blockSize.X - w) / 2 : blockSize.X - w;
            var at = context.WorldToWindow(origin + new Vector2(x, -i * fontSize * sy));
            var line = layout.Line(i);
            if (rim > 0)
            {
                g.DrawText(line, at + new Vector2(-rim, -rim), pixelSize, rimColor, bold);
                g.DrawText(line, at + new Vector2(rim, -rim), pixelSize, rimColor, bold);
                g.DrawText(line, at + new Vector2(-rim, rim), pixelSize, rimColor, bold);
                g.DrawText(line, at + new Vector2(rim, rim), pixelSize, rimColor, bold);
            }
            g.DrawText(line, at, pixelSize, color, bold);
        }
    }
}
