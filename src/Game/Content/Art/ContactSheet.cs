/*
 * Lays sprites out ten to a row on a checkerboard, in list order. Compose fills the background
 * first, because Blit blends each shrunk picture over the pixels already there.
 */
using Spinward.Engine.Rendering;

namespace Spinward.Game.Content.Art;

/// <summary>All pictures on one floor-coloured sheet, each shrunk to fit its cell, for reviewing the set.</summary>
internal static class ContactSheet
{
    const int Cell = 160;
    const int Columns = 10;

    public static Texture2D Compose(IReadOnlyList<Sprite> sprites)
    {
        // Rounds up, so 23 sprites take 3 rows.
        int rows = (sprites.Count + Columns - 1) / Columns;
        var sheet = new Texture2D(Columns * Cell, rows * Cell, "ContactSheet");
        var bg = Palette.FloorDark;
        var alt = Palette.FloorLight;
        for (int y = 0; y < sheet.height; y++)
        for (int x = 0; x < sheet.width; x++)
            sheet.SetPixel(x, y, ((x / Cell + y / Cell) & 1) == 0 ? bg : alt);
        for (int i = 0; i < sprites.Count; i++)
            Blit(sheet, sprites[i].texture, i % Columns * Cell, i / Columns * Cell);
        return sheet;
    }

    static void Blit(Texture2D dst, Texture2D src, int cx, int cy)
    {
        const int pad = 8;
        // Fits the longer side into 144 pixels, never enlarging: a 340 by 360 picture scales by
        // 0.4 to 136 by 144.
        float scale = MathF.Min(1f, (Cell - 2f * pad) / MathF.Max(src.width, src.height));
        int w = Math.Max(1, (int)(src.width * scale)), h = Math.Max(1, (int)(src.height * scale));
        int ox = cx + (Cell - w) / 2, oy = cy + (Cell - h) / 2;
        for (int y = 0; y < h; y++)
        for (int x = 0; x < w; x++)
        {
            // Box-average the source pixels under this one so shrunk pictures stay smooth.
            int sx0 = (int)(x / scale), sx1 = Math.Max(sx0 + 1, (int)((x + 1) / scale));
            int sy0 = (int)(y / scale), sy1 = Math.Max(sy0 + 1, (int)((y + 1) / scale));
            float r = 0, g = 0, b = 0, a = 0;
            int n = 0;
            for (int sy = sy0; sy < Math.Min(sy1, src.height); sy++)
            for (int sx = sx0; sx < Math.Min(sx1, src.width); sx++)
            {
                int i = (sy * src.width + sx) * 4;
                float pa = src.pixels[i + 3] / 255f;
                // Colour is weighted by alpha so that clear pixels don't tint the edges.
                r += src.pixels[i] / 255f * pa;
                g += src.pixels[i + 1] / 255f * pa;
                b += src.pixels[i + 2] / 255f * pa;
                a += pa;
                n++;
            }
            if (n == 0 || a <= 0) continue;
            var under = dst.GetPixel(ox + x, oy + y);
            // Clear pixels count in n, so a / n is the average coverage. With two of four pixels
            // opaque, k is 0.5 and half the background shows through.
            float k = 1 - a / n;
            dst.SetPixel(ox + x, oy + y, new Color(r / n + under.r * k, g / n + under.g * k, b / n + under.b * k, 1));
        }
    }
}
