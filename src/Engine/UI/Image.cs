using System.Numerics;
using Spinward.Engine.Rendering;

namespace Spinward.Engine.UI;

/// <summary>
/// A sprite (or, without one, a solid rectangle) in the rectangle: stretched, nine-sliced by the sprite's
/// border, or partly shown by <see cref="fillAmount"/> for bars and countdown rings.
/// </summary>
public sealed class Image : Graphic, IHasSprite
{
    float amount = 1f;
    RadialMask? mask;

    public Sprite? sprite { get; set; }
    public ImageType type { get; set; }
    public FillMethod fillMethod { get; set; } = FillMethod.Radial360;
    public int fillOrigin { get; set; }
    public bool fillClockwise { get; set; } = true;
    public bool preserveAspect { get; set; }

    /// <summary>Whether a sliced image draws its middle; off for frames.</summary>
    public bool fillCenter { get; set; } = true;

    /// <summary>Sprite border pixels per canvas unit of a sliced image: 2 draws the border at half size.</summary>
    public float pixelsPerUnitMultiplier { get; set; } = 1f;

    /// <summary>0 to 1; values outside are clamped.</summary>
    public float fillAmount
    {
        get => amount;
        set => amount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The sprite's pixels as cut for the last radial fill drawn.</summary>
    internal Texture2D? radialCut => mask?.texture;

    /// <summary>Sizes the rectangle to the sprite's pixels, one canvas unit each.</summary>
    public void SetNativeSize()
    {
        if (sprite is null) return;
        var rt = rectTransform;
        rt.anchorMax = rt.anchorMin;
        rt.sizeDelta = sprite.rect.size;
    }

    internal override void Draw(UIPainter painter, RectTransform rt, Color tint)
    {
        var r = rt.rect;
        var s = sprite;
        if (s is not null && preserveAspect && type != ImageType.Sliced) r = Fit(r, s.rect.size, rt.pivot);
        switch (type)
        {
            case ImageType.Filled:
                DrawFilled(painter, rt, r, s, tint);
                break;
            case ImageType.Sliced when s is not null && s.border != Vector4.Zero:
                DrawSliced(painter, rt, r, s, tint);
                break;
            default:
                if (s is null) painter.Solid(rt, r, tint);
                else painter.Quad(rt, r, s.texture, s.rect, tint);
                break;
        }
    }

    /// <summary>The largest rectangle of the sprite's shape inside r, placed by the pivot as the mainstream engine does.</summary>
    static Rect Fit(Rect r, Vector2 spriteSize, Vector2 pivot)
    {
        if (spriteSize.X <= 0 || spriteSize.Y <= 0 || r.width <= 0 || r.height <= 0) return r;
        float aspect = spriteSize.X / spriteSize.Y;
        if (r.width / r.height > aspect)
        {
            float w = r.height * aspect;
            return r with { x = r.x + (r.width - w) * pivot.X, width = w };
        }
        float h = r.width / aspect;
        return r with { y = r.y + (r.height - h) * pivot.Y, height = h };
    }

    void DrawFilled(UIPainter painter, RectTransform rt, Rect r, Sprite? s, Color tint)
    {
        float a = amount;
        if (a <= 0f) return;
        var src = s?.rect ?? new Rect(0, 0, 1, 1);
        var tex = s?.texture ?? UIPainter.White;
        switch (fillMethod)
        {
            case FillMethod.Horizontal:
            {
                float w = r.width * a;
                bool fromRight = fillOrigin == 1;
                var part = r with { x = fromRight ? r.xMax - w : r.x, width = w };
                float sw = src.width * a;
                var srcPart = src with { x = fromRight ? src.xMax - sw : src.x, width = sw };
                painter.Quad(rt, part, tex, s is null ? src : srcPart, tint);
                break;
            }
            case FillMethod.Vertical:
            {
                float h = r.height * a;
                bool fromTop = fillOrigin == 1;
                var part = r with { y = fromTop ? r.yMax - h : r.y, height = h };
                // Texture rows run from the top, so the bottom of the picture is the end of its rows.
                float sh = src.height * a;
                var srcPart = src with { y = fromTop ? src.y : src.yMax - sh, height = sh };
                painter.Quad(rt, part, tex, s is null ? src : srcPart, tint);
                break;
            }
            default:
                if (a >= 1f)
                {
                    if (s is null) painter.Solid(rt, r, tint);
                    else painter.Quad(rt, r, s.texture, s.rect, tint);
                }
                else if (s is null)
                {
                    Span<Vector2> fan = stackalloc Vector2[8];
                    int n = RadialFan(r, a, fillOrigin, fillClockwise, fan);
                    painter.Polygon(rt, fan[..n], tint);
                }
                else
                {
                    mask ??= new RadialMask();
                    painter.Quad(rt, r, mask.For(s, a, fillOrigin, fillClockwise), new Rect(0, 0, s.rect.width, s.rect.height), tint);
                }
                break;
        }
    }

    /// <summary>
    /// The outline of a radial fill as a fan: the centre, the edge point where the sweep starts, the corners it
    /// passes, the edge point where it stops. Returns the number of points written.
    /// </summary>
    internal static int RadialFan(Rect r, float amount, int origin, bool clockwise, Span<Vector2> into)
    {
        var c = r.center;
        float hw = r.width / 2, hh = r.height / 2;
        float start = StartAngle(origin);
        float sweep = amount * MathF.Tau;
        float sign = clockwise ? -1f : 1f;
        int n = 0;
        into[n++] = c;
        into[n++] = Edge(c, hw, hh, start);
        Span<float> along = stackalloc float[4];
        Span<Vector2> corners = stackalloc Vector2[4];
        int k = 0;
        for (int i = 0; i < 4; i++)
        {
            var corner = new Vector2(i is 0 or 3 ? -hw : hw, i < 2 ? -hh : hh);
            float d = Wrap(sign * (MathF.Atan2(corner.Y, corner.X) - start));
            if (d > 1e-5f && d < sweep - 1e-5f) { along[k] = d; corners[k] = c + corner; k++; }
        }
        for (int i = 1; i < k; i++)
            for (int j = i; j > 0 && along[j] < along[j - 1]; j--)
            {
                (along[j], along[j - 1]) = (along[j - 1], along[j]);
                (corners[j], corners[j - 1]) = (corners[j - 1], corners[j]);
            }
        for (int i = 0; i < k; i++) into[n++] = corners[i];
        into[n++] = Edge(c, hw, hh, start + sign * sweep);
        return n;
    }

    internal static float StartAngle(int origin) => origin switch
    {
        1 => 0f,
        2 => MathF.PI / 2,
        3 => MathF.PI,
        _ => -MathF.PI / 2,
    };

    static float Wrap(float angle)
    {
        angle %= MathF.Tau;
        return angle < 0 ? angle + MathF.Tau : angle;
    }

    static Vector2 Edge(Vector2 c, float hw, float hh, float angle)
    {
        float dx = MathF.Cos(angle), dy = MathF.Sin(angle);
        float tx = MathF.Abs(dx) > 1e-6f ? hw / MathF.Abs(dx) : float.MaxValue;
        float ty = MathF.Abs(dy) > 1e-6f ? hh / MathF.Abs(dy) : float.MaxValue;
        float t = MathF.Min(tx, ty);
        return c + new Vector2(dx, dy) * t;
    }

    void DrawSliced(UIPainter painter, RectTransform rt, Rect r, Sprite s, Color tint)
    {
        var b = s.border;
        var src = s.rect;
        float ppu = pixelsPerUnitMultiplier > 0 ? pixelsPerUnitMultiplier : 1f;
        float left = b.X / ppu, bottom = b.Y / ppu, right = b.Z / ppu, top = b.W / ppu;
        // A rectangle smaller than its borders shrinks them in proportion rather than overlapping them.
        if (left + right > r.width && left + right > 0)
        {
            float k = r.width / (left + right);
            left *= k; right *= k;
        }
        if (bottom + top > r.height && bottom + top > 0)
        {
            float k = r.height / (bottom + top);
            bottom *= k; top *= k;
        }
        Span<float> dx = [r.x, r.x + left, r.xMax - right, r.xMax];
        Span<float> dy = [r.y, r.y + bottom, r.yMax - top, r.yMax];
        Span<float> sx = [src.x, src.x + b.X, src.xMax - b.Z, src.xMax];
        // Texture rows from the top: the sprite's top border comes first.
        Span<float> sy = [src.yMax, src.yMax - b.Y, src.y + b.W, src.y];
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 3; col++)
            {
                if (row == 1 && col == 1 && !fillCenter) continue;
                var dest = new Rect(dx[col], dy[row], dx[col + 1] - dx[col], dy[row + 1] - dy[row]);
                var source = new Rect(sx[col], sy[row + 1], sx[col + 1] - sx[col], sy[row] - sy[row + 1]);
                if (source.width <= 0 || source.height <= 0) continue;
                painter.Quad(rt, dest, s.texture, source, tint);
            }
    }
}
