using Spinward.Engine.Rendering;

namespace Spinward.Engine.UI;

/// <summary>
/// A copy of a sprite's pixels with the part outside a radial fill made transparent. The backend has no
/// textured fans, so a filled ring is cut on the CPU, and only again when the fill changes.
/// </summary>
internal sealed class RadialMask
{
    internal Texture2D? texture { get; private set; }
    Sprite? source;
    int sourceVersion = -1;
    float amount = -1f;
    int origin = -1;
    bool clockwise;

    public Texture2D For(Sprite sprite, float fill, int fillOrigin, bool fillClockwise)
    {
        int w = Math.Max(1, (int)sprite.rect.width), h = Math.Max(1, (int)sprite.rect.height);
        if (texture is null || texture.width != w || texture.height != h)
        {
            texture = new Texture2D(w, h, sprite.name + ".RadialFill") { smooth = sprite.texture.smooth };
            source = null;
        }
        if (source == sprite && sourceVersion == sprite.texture.version && amount == fill && origin == fillOrigin && clockwise == fillClockwise)
            return texture;
        source = sprite;
        sourceVersion = sprite.texture.version;
        amount = fill;
        origin = fillOrigin;
        clockwise = fillClockwise;
        Cut(sprite, texture);
        return texture;
    }

    void Cut(Sprite sprite, Texture2D into)
    {
        var from = sprite.texture;
        int x0 = (int)sprite.rect.x, y0 = (int)sprite.rect.y;
        float start = Image.StartAngle(origin);
        float sweep = amount * MathF.Tau;
        float sign = clockwise ? -1f : 1f;
        float cx = into.width / 2f, cy = into.height / 2f;
        var src = from.pixels;
        var dst = into.pixels;
        for (int y = 0; y < into.height; y++)
        {
            int sy = Math.Clamp(y0 + y, 0, from.height - 1);
            // Rows run from the top; the angle is measured with y up.
            float py = cy - (y + 0.5f);
            for (int x = 0; x < into.width; x++)
            {
                int sx = Math.Clamp(x0 + x, 0, from.width - 1);
                int si = (sy * from.width + sx) * 4, di = (y * into.width + x) * 4;
                float px = x + 0.5f - cx;
                float d = sign * (MathF.Atan2(py, px) - start) % MathF.Tau;
                if (d < 0) d += MathF.Tau;
                bool inside = d <= sweep;
                dst[di] = src[si];
                dst[di + 1] = src[si + 1];
                dst[di + 2] = src[si + 2];
                dst[di + 3] = inside ? src[si + 3] : (byte)0;
            }
        }
        into.Apply();
    }
}
