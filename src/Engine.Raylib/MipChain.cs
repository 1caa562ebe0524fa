namespace Spinward.Engine.Raylib;

/// <summary>
/// A texture's mip levels made on the processor, one after another in one buffer, so that a page is uploaded with
/// its levels in one go instead of having the driver make them: under a software renderer that costs the main thread
/// a shader compile and a pass over the whole page. Each level is made from the one above it as Mesa makes them: per
/// texel of the smaller level, the two nearest texels along each axis (the sample point of its centre mapped onto the
/// larger level) blended in 8-bit fixed point, across then down, each blend rounded. Where a side halves evenly, those
/// are the 2 x 2 block below the texel, blended half and half (close to their mean, not always its rounding).
/// </summary>
public static class MipChain
{
    /// <summary>How many levels a full chain down to one texel has.</summary>
    public static int Levels(int width, int height) => 1 + (int)Math.Floor(Math.Log2(Math.Max(width, height)));

    /// <summary>Bytes of RGBA for every level of a full chain.</summary>
    public static int Bytes(int width, int height)
    {
        int total = 0;
        for (int level = 0, w = width, h = height; level < Levels(width, height); level++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
            total += w * h * 4;
        return total;
    }

    /// <summary>Fills in every level after the first, which the buffer holds at its start.</summary>
    public static void Fill(byte[] chain, int width, int height)
    {
        int from = 0, w = width, h = height;
        for (int level = 1; level < Levels(width, height); level++)
        {
            int to = from + w * h * 4;
            int nw = Math.Max(1, w / 2), nh = Math.Max(1, h / 2);
            Halve(chain, from, w, h, to, nw, nh);
            from = to;
            w = nw;
            h = nh;
        }
    }

    static void Halve(byte[] chain, int from, int w, int h, int to, int nw, int nh)
    {
        var across = Taps(w, nw);
        var down = Taps(h, nh);
        void Row(int y)
        {
            var (y0, y1, wy) = down[y];
            int row0 = from + y0 * w * 4, row1 = from + y1 * w * 4, target = to + y * nw * 4;
            for (int x = 0; x < nw; x++)
            {
                var (x0, x1, wx) = across[x];
                for (int c = 0; c < 4; c++)
                {
                    int a = chain[row0 + x0 * 4 + c], b = chain[row0 + x1 * 4 + c];
                    int d = chain[row1 + x0 * 4 + c], e = chain[row1 + x1 * 4 + c];
                    int top = a + (((b - a) * wx + 128) >> 8);
                    int bottom = d + (((e - d) * wx + 128) >> 8);
                    chain[target + x * 4 + c] = (byte)(top + (((bottom - top) * wy + 128) >> 8));
                }
            }
        }
        // The large levels are most of the work: their rows are shared out.
        if (nw * nh >= 1 << 16) Parallel.For(0, nh, Row);
        else for (int y = 0; y < nh; y++) Row(y);
    }

    // For each texel of the smaller side: the two texels of the larger it samples and the second's weight in 256ths.
    static (int, int, int)[] Taps(int size, int smaller)
    {
        var taps = new (int, int, int)[smaller];
        for (int i = 0; i < smaller; i++)
        {
            int at = (int)Math.Floor(((i + 0.5) * size / smaller - 0.5) * 256);
            int first = at >> 8;
            taps[i] = (Math.Clamp(first, 0, size - 1), Math.Clamp(first + 1, 0, size - 1), at & 255);
        }
        return taps;
    }
}
