using System.Numerics;
using Spinward.Engine.Rendering;

namespace Spinward.Game.Content.Art;

/// <summary>
/// A float canvas (premultiplied RGBA) drawn in world units: the origin is the canvas centre, y is up and one
/// unit is <see cref="PixelsPerUnit"/> pixels. Edges are anti-aliased from each shape's signed distance.
/// </summary>
public sealed class Painter
{
    readonly float[] px;
    readonly int length;

    /// <summary>
    /// A canvas of <paramref name="width"/> x <paramref name="height"/> pixels. <paramref name="canvas"/>, if given
    /// and long enough, is painted on instead of new memory (cleared first): see <see cref="Canvas"/>.
    /// </summary>
    public Painter(int width, int height, float pixelsPerUnit, float[]? canvas = null)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"{width}x{height}");
        Width = width;
        Height = height;
        PixelsPerUnit = pixelsPerUnit;
        length = width * height * 4;
        if (canvas is not null && canvas.Length >= length)
        {
            Array.Clear(canvas, 0, length);
            px = canvas;
        }
        else px = new float[length];
    }

    /// <summary>
    /// The memory painted on, for a later painter once this one is done with: a whole set painted on every core at
    /// once spends more in the kernel, faulting in fresh memory for each picture, than it does painting.
    /// </summary>
    public float[] Canvas => px;

    public int Width { get; }
    public int Height { get; }
    public float PixelsPerUnit { get; }

    /// <summary>Half the canvas in world units.</summary>
    public Vector2 HalfSize => new(Width * 0.5f / PixelsPerUnit, Height * 0.5f / PixelsPerUnit);

    /// <summary>The colour at pixel (x, y), rows from the top, not premultiplied.</summary>
    public Color Pixel(int x, int y)
    {
        int i = (y * Width + x) * 4;
        float a = px[i + 3];
        return a <= 0 ? Color.clear : new Color(px[i] / a, px[i + 1] / a, px[i + 2] / a, a);
    }

    /// <summary>The world point at the centre of pixel (x, y).</summary>
    public Vector2 PixelCentre(int x, int y) =>
        new((x + 0.5f - Width * 0.5f) / PixelsPerUnit, (Height * 0.5f - (y + 0.5f)) / PixelsPerUnit);

    public void Fill(Shape shape, Paint paint, float opacity = 1f, Blend blend = Blend.Over)
    {
        float ppu = PixelsPerUnit;
        Apply(Shape.Grow(shape.Bounds, 1f / ppu), p => opacity * Math.Clamp(0.5f - shape.Distance(p) * ppu, 0f, 1f), paint, blend);
    }

    public void Stroke(Shape shape, float width, Paint paint, float opacity = 1f, Blend blend = Blend.Over) =>
        Fill(shape.Outline(width), paint, opacity, blend);

    /// <summary>
    /// A soft halo: full strength inside the shape, falling off like a gaussian to near nothing at about
    /// 1.5 radius outside it.
    /// </summary>
    public void Glow(Shape shape, float radius, Color color, float strength = 1f, Blend blend = Blend.Over)
    {
        Apply(Shape.Grow(shape.Bounds, radius * 1.6f), p =>
        {
            float d = MathF.Max(shape.Distance(p), 0f) / radius;
            return strength * MathF.Exp(-2.5f * d * d);
        }, color, blend);
    }

    /// <summary>A band just inside the outline that fades inwards over <paramref name="depth"/>: rims and rounding.</summary>
    public void InnerShade(Shape shape, float depth, Paint paint, float strength = 1f, Blend blend = Blend.Atop)
    {
        float ppu = PixelsPerUnit;
        Apply(Shape.Grow(shape.Bounds, 1f / ppu), p =>
        {
            float d = shape.Distance(p);
            float cover = Math.Clamp(0.5f - d * ppu, 0f, 1f);
            float t = MathF.Max(-d, 0f) / depth;
            return strength * cover * MathF.Exp(-2.5f * t * t);
        }, paint, blend);
    }

    /// <summary>Applies <paramref name="alphaAt"/> x <paramref name="paint"/> over the pixels of a world rectangle.</summary>
    public void Apply(Rect world, Func<Vector2, float> alphaAt, Paint paint, Blend blend = Blend.Over)
    {
        float ppu = PixelsPerUnit;
        int x0 = Math.Max(0, (int)MathF.Floor(world.x * ppu + Width * 0.5f));
        int x1 = Math.Min(Width, (int)MathF.Ceiling(world.xMax * ppu + Width * 0.5f));
        int y0 = Math.Max(0, (int)MathF.Floor(Height * 0.5f - world.yMax * ppu));
        int y1 = Math.Min(Height, (int)MathF.Ceiling(Height * 0.5f - world.y * ppu));
        var solid = (paint as Paint.Solid)?.color;
        for (int y = y0; y < y1; y++)
        {
            float wy = (Height * 0.5f - (y + 0.5f)) / ppu;
            int row = y * Width;
            for (int x = x0; x < x1; x++)
            {
                var p = new Vector2((x + 0.5f - Width * 0.5f) / ppu, wy);
                float a = alphaAt(p);
                if (a <= 0f) continue;
                var c = solid ?? paint.At(p);
                Composite((row + x) * 4, c, MathF.Min(a, 1f) * c.a, blend);
            }
        }
    }

    void Composite(int i, Color c, float sa, Blend blend)
    {
        float sr = c.r * sa, sg = c.g * sa, sb = c.b * sa;
        switch (blend)
        {
            case Blend.Over:
                float k = 1f - sa;
                px[i] = sr + px[i] * k;
                px[i + 1] = sg + px[i + 1] * k;
                px[i + 2] = sb + px[i + 2] * k;
                px[i + 3] = sa + px[i + 3] * k;
                break;
            case Blend.Add:
                px[i] += sr;
                px[i + 1] += sg;
                px[i + 2] += sb;
                px[i + 3] = MathF.Min(1f, px[i + 3] + sa);
                break;
            case Blend.Atop:
                float da = px[i + 3];
                float ka = 1f - sa;
                px[i] = sr * da + px[i] * ka;
                px[i + 1] = sg * da + px[i + 1] * ka;
                px[i + 2] = sb * da + px[i + 2] * ka;
                break;
            case Blend.Erase:
                float ke = 1f - sa;
                px[i] *= ke;
                px[i + 1] *= ke;
                px[i + 2] *= ke;
                px[i + 3] *= ke;
                break;
        }
    }

    /// <summary>
    /// The canvas as 8-bit straight-alpha pixels. Transparent pixels next to covered ones take their
    /// neighbours' colour, so smooth sampling fades edges to the edge colour instead of to black.
    /// </summary>
    public Texture2D ToTexture(string name)
    {
        var tex = new Texture2D(Width, Height, name);
        var o = tex.pixels;
        for (int i = 0; i < length; i += 4)
        {
            float a = MathF.Min(px[i + 3], 1f);
            if (a < 0.5f / 255f) continue;
            o[i] = To8(px[i] / a);
            o[i + 1] = To8(px[i + 1] / a);
            o[i + 2] = To8(px[i + 2] / a);
            o[i + 3] = To8(a);
        }
        Bleed(o, Width, Height);
        return tex;
    }

    static void Bleed(byte[] o, int w, int h)
    {
        for (int y = 0; y < h; y++)
        for (int x = 0; x < w; x++)
        {
            int i = (y * w + x) * 4;
            if (o[i + 3] != 0) continue;
            int r = 0, g = 0, b = 0, n = 0;
            for (int dy = -1; dy <= 1; dy++)
            for (int dx = -1; dx <= 1; dx++)
            {
                int nx = x + dx, ny = y + dy;
                if ((uint)nx >= (uint)w || (uint)ny >= (uint)h) continue;
                int j = (ny * w + nx) * 4;
                if (o[j + 3] == 0) continue;
                r += o[j];
                g += o[j + 1];
                b += o[j + 2];
                n++;
            }
            if (n == 0) continue;
            o[i] = (byte)(r / n);
            o[i + 1] = (byte)(g / n);
            o[i + 2] = (byte)(b / n);
        }
    }

    static byte To8(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
}
