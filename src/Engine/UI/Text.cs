using System.Numerics;
using Spinward.Engine.Core;
using Spinward.Engine.Rendering;

namespace Spinward.Engine.UI;

/// <summary>
/// A label in the rectangle: <see cref="fontSize"/> in canvas units, placed by one of nine anchors, wrapped at
/// the rectangle's width unless told to overflow, with an optional dark rim drawn as offset copies. Lines are
/// laid out again only when the text, size, weight or width changes. Text is not rotated.
/// </summary>
public sealed class Text : Graphic
{
    readonly TextLayout layout = new();
    string value = "";

    public string text
    {
        get => value;
        set => this.value = value ?? "";
    }

    public float fontSize { get; set; } = 40f;
    public FontStyle fontStyle { get; set; }

    public bool bold
    {
        get => fontStyle == FontStyle.Bold;
        set => fontStyle = value ? FontStyle.Bold : FontStyle.Normal;
    }

    public TextAnchor alignment { get; set; } = TextAnchor.UpperLeft;
    public HorizontalWrapMode horizontalOverflow { get; set; } = HorizontalWrapMode.Wrap;

    /// <summary>Overflow by default: a label built in code whose rectangle is a little short still shows.</summary>
    public VerticalWrapMode verticalOverflow { get; set; } = VerticalWrapMode.Overflow;

    /// <summary>Line height as a multiple of the font size.</summary>
    public float lineSpacing { get; set; } = 1f;

    public bool outline { get; set; }
    public Color outlineColor { get; set; } = new(0.05f, 0.05f, 0.1f, 0.9f);

    /// <summary>How far the rim reaches, in canvas units.</summary>
    public float outlineWidth { get; set; } = 3f;

    /// <summary>The width of the widest line with no wrapping, in canvas units.</summary>
    public float preferredWidth
    {
        get
        {
            if (Measurer() is not { } g) return 0;
            layout.Refresh(g, value, fontSize, bold, float.PositiveInfinity);
            return layout.MaxWidth;
        }
    }

    /// <summary>The height of all lines as wrapped at the current width, in canvas units.</summary>
    public float preferredHeight
    {
        get
        {
            if (Measurer() is not { } g) return 0;
            layout.Refresh(g, value, fontSize, bold, WrapWidth());
            return layout.Count * fontSize * lineSpacing;
        }
    }

    internal int layoutBuilds => layout.Builds;

    static Backends.IGraphics? Measurer() => App.Current?.Backend.Graphics;

    float WrapWidth() =>
        horizontalOverflow == HorizontalWrapMode.Wrap && transform is RectTransform rt ? Math.Max(0, rt.rect.width) : float.PositiveInfinity;

    internal override void Draw(UIPainter painter, RectTransform rt, Color tint)
    {
        if (value.Length == 0 || fontSize <= 0) return;
        var r = rt.rect;
        layout.Refresh(painter.Graphics, value, fontSize, bold, WrapWidth());
        int count = layout.Count;
        float lineHeight = fontSize * lineSpacing;
        if (verticalOverflow == VerticalWrapMode.Truncate)
            count = Math.Min(count, (int)MathF.Floor(r.height / lineHeight + 1e-3f));
        if (count <= 0) return;
        float block = count * lineHeight;
        int row = (int)alignment / 3, col = (int)alignment % 3;
        float top = row switch
        {
            0 => r.yMax,
            1 => r.center.Y + block / 2,
            _ => r.y + block,
        };
        float pixelSize = fontSize * MathF.Abs(rt.lossyScale.Y);
        if (pixelSize < 0.5f) return;
        float rim = outline ? outlineWidth * MathF.Abs(rt.lossyScale.Y) : 0f;
        var rimColor = outlineColor with { a = outlineColor.a * tint.a };
        // Extra line spacing is shared above and below each line.
        float inset = (lineHeight - fontSize) / 2;
        for (int i = 0; i < count; i++)
        {
            float w = layout.Width(i);
            float x = col switch
            {
                0 => r.x,
                1 => r.center.X - w / 2,
                _ => r.xMax - w,
            };
            var at = painter.ToWindow(rt.TransformPoint(new Vector2(x, top - i * lineHeight - inset)));
            var line = layout.Line(i);
            if (rim > 0)
            {
                painter.Text(line, at + new Vector2(-rim, -rim), pixelSize, rimColor, bold);
                painter.Text(line, at + new Vector2(rim, -rim), pixelSize, rimColor, bold);
                painter.Text(line, at + new Vector2(-rim, rim), pixelSize, rimColor, bold);
                painter.Text(line, at + new Vector2(rim, rim), pixelSize, rimColor, bold);
            }
            painter.Text(line, at, pixelSize, tint, bold);
        }
    }
}
