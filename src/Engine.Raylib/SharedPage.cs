using System.Numerics;
using System.Runtime.InteropServices;
using Spinward.Engine.Core;
using static Raylib_cs.Raylib;
using Rl = Raylib_cs;
using EngineTexture = Spinward.Engine.Rendering.Texture2D;

namespace Spinward.Engine.Raylib;

/// <summary>
/// One texture that a frame's pictures, text and shapes all draw from, so that a label or a filled shape between
/// two pictures is no texture switch. Laid out in three bands from the top, each sampled as the textures it
/// replaces were, by <see cref="FragmentShader"/>:
/// the picture page at the top left (smooth, full size only), the bitmap font and the white blank that shapes are
/// filled from (nearest texel), then the outline fonts' glyphs, which keep their mipmaps so that small labels do
/// not shimmer. Glyphs are copied from the fonts as raylib rasterised them and keep raylib's own padding, so text is
/// laid out and drawn as it was from the fonts' own textures.
/// </summary>
public sealed unsafe class SharedPage : IDisposable
{
    public const int Width = 4096;
    const int MaxHeight = 4096;
    // Clear texels around every outline glyph: enough for the mip level of a label at a sixteenth of the size the
    // glyphs are rasterised at, so no neighbour bleeds into the padding raylib draws around a glyph (its own
    // texture had four, and small labels picked up a trace of the next glyph).
    const int GlyphMargin = 16;
    const int BitmapMargin = 2;
    const int Blank = 8;
    // Rows and glyph places are aligned to this many texels, so mip levels halve evenly down to a 32nd of the
    // glyphs' size (text of four or five pixels).
    const int LevelAlign = 32;

    /// <summary>
    /// Raylib's default fragment shader with the sampling of each band: the picture page at the full-size level
    /// (as a smooth texture without mipmaps), the bitmap band at the nearest texel (as raylib's own font texture),
    /// glyphs through their mipmaps. Any other texture is sampled by its own filter. One texture read a pixel, the
    /// band choosing only where and at which level.
    /// </summary>
    public const string FragmentShader = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        // Width and height of the page, the row the bitmap band starts at and the row the glyphs start at.
        uniform vec4 page;
        out vec4 finalColor;
        void main()
        {
            float y = fragTexCoord.y*page.y;
            bool full = textureSize(texture0, 0) == ivec2(page.xy) && y < page.w;
            // A texel's centre read smoothly is that texel alone; a bias far below zero keeps to the full size.
            vec2 at = full && y >= page.z ? (floor(fragTexCoord*page.xy) + 0.5)/page.xy : fragTexCoord;
            finalColor = texture(texture0, at, full ? -32.0 : 0.0)*colDiffuse*fragColor;
        }
        """;

    readonly List<IntPtr> recs = new();

    SharedPage(Rl.Texture2D texture, EngineTexture? pictures, int bitmapRow, int glyphRow, Rl.Rectangle blank)
    {
        Texture = texture;
        Pictures = pictures;
        BitmapRow = bitmapRow;
        GlyphRow = glyphRow;
        BlankRect = blank;
    }

    public Rl.Texture2D Texture { get; }

    /// <summary>The picture page at the top left, or null on a page of text alone.</summary>
    public EngineTexture? Pictures { get; }

    public int BitmapRow { get; }
    public int GlyphRow { get; }

    /// <summary>The inside of the white blank: every texel a filled shape can sample is white.</summary>
    public Rl.Rectangle BlankRect { get; }

    /// <summary>The fonts as given, drawing from this page: same glyphs, metrics and padding, new regions.</summary>
    public Rl.Font[] Fonts { get; private set; } = [];

    /// <summary>The page's figures for the shader's "page" uniform.</summary>
    public Vector4 Uniform => new(Width, Texture.Height, BitmapRow, GlyphRow);

    /// <summary>
    /// Lays out and uploads a page holding the picture page (its pixels already premultiplied, or none) and the
    /// glyphs of the given fonts; a font marked as a bitmap goes to the nearest-texel band. Null when it does not fit.
    /// </summary>
    public static SharedPage? Build(IReadOnlyList<(Rl.Font font, bool bitmap)> fonts, EngineTexture? pictures, ReadOnlySpan<byte> picturePixels)
    {
        var layout = Lay(fonts, pictures);
        if (layout is null) return null;
        Fill(layout, picturePixels, premultiply: false);
        return Upload(layout);
    }

    /// <summary>
    /// The page's texels, every mip level included, made without the GL context, so on any thread: the picture page's
    /// pixels are premultiplied here. Null when it does not fit. <see cref="Upload"/> then makes the texture.
    /// </summary>
    public static Composed? Compose(IReadOnlyList<(Rl.Font font, bool bitmap)> fonts, EngineTexture? pictures)
    {
        var layout = Lay(fonts, pictures);
        if (layout is null) return null;
        Fill(layout, pictures is null ? default : pictures.pixels, premultiply: true);
        return layout;
    }

    /// <summary>A laid-out page and its texels, waiting for the GL context to become a texture.</summary>
    public sealed class Composed
    {
        internal IReadOnlyList<(Rl.Font font, bool bitmap)> fonts = [];
        internal EngineTexture? pictures;
        internal int top, glyphRow, height;
        internal (int x, int y) blankAt;
        internal List<(int font, int glyph, int x, int y)> places = [];
        internal byte[] texels = [];

        /// <summary>The picture page's version its pixels were read at.</summary>
        public int PicturesVersion { get; internal set; }
    }

    static Composed? Lay(IReadOnlyList<(Rl.Font font, bool bitmap)> fonts, EngineTexture? pictures)
    {
        if (pictures is not null && pictures.width > Width) return null;
        int top = pictures is null ? 0 : pictures.height + BitmapMargin;

        // Bitmap band: the blank first, then the bitmap fonts' glyphs on shelves.
        var places = new List<(int font, int glyph, int x, int y)>();
        var shelf = new Shelves(top, BitmapMargin);
        var blankAt = shelf.Place(Blank, Blank);
        for (int f = 0; f < fonts.Count; f++)
            if (fonts[f].bitmap) PlaceGlyphs(fonts[f].font, f, shelf, places, 1);
        int glyphRow = RoundUp(shelf.Bottom, LevelAlign);

        var outline = new Shelves(glyphRow, GlyphMargin);
        for (int f = 0; f < fonts.Count; f++)
            if (!fonts[f].bitmap) PlaceGlyphs(fonts[f].font, f, outline, places, LevelAlign);
        int height = RoundUp(outline.Bottom, LevelAlign);
        if (height > MaxHeight)
        {
            Log.Warning($"Text does not fit beside the pictures ({height} rows); it keeps textures of its own");
            return null;
        }
        return new Composed { fonts = fonts, pictures = pictures, top = top, glyphRow = glyphRow, height = height, blankAt = blankAt, places = places };
    }

    // The full-size level, then the levels below it.
    static void Fill(Composed page, ReadOnlySpan<byte> picturePixels, bool premultiply)
    {
        var pixels = page.texels = new byte[MipChain.Bytes(Width, page.height)];
        if (page.pictures is { } pictures)
        {
            page.PicturesVersion = pictures.version;
            int stride = pictures.width * 4;
            if (premultiply)
            {
                // Made ahead on a worker, the page is waited for: its rows are shared out, as are the glyphs below.
                var source = pictures.pixels;
                Parallel.For(0, (pictures.height + 63) / 64, band =>
                {
                    for (int row = band * 64; row < Math.Min(pictures.height, band * 64 + 64); row++)
                        RaylibGraphics.Premultiply(source.AsSpan(row * stride, stride), pixels.AsSpan(row * Width * 4, stride));
                });
            }
            else
                for (int row = 0; row < pictures.height; row++)
                    picturePixels.Slice(row * stride, stride).CopyTo(pixels.AsSpan(row * Width * 4, stride));
        }
        var (bx, by) = page.blankAt;
        for (int row = 0; row < Blank; row++)
            pixels.AsSpan(((by + row) * Width + bx) * 4, Blank * 4).Fill(255);
        var fonts = page.fonts;
        Parallel.ForEach(page.places, place =>
        {
            var (f, g, x, y) = place;
            CopyGlyph(fonts[f].font.Glyphs[g].Image, (int)fonts[f].font.Recs[g].Width, (int)fonts[f].font.Recs[g].Height, pixels, x, y);
        });
        MipChain.Fill(pixels, Width, page.height);
    }

    /// <summary>Makes the texture of a composed page, its levels as they are; needs the GL context. Null if it fails.</summary>
    public static SharedPage? Upload(Composed layout)
    {
        int height = layout.height;
        Rl.Texture2D texture;
        fixed (byte* p = layout.texels)
        {
            var image = new Rl.Image { Data = p, Width = Width, Height = height, Mipmaps = MipChain.Levels(Width, height), Format = Rl.PixelFormat.UncompressedR8G8B8A8 };
            texture = LoadTextureFromImage(image);
        }
        // The texels live on in the texture.
        layout.texels = [];
        if (texture.Id == 0)
        {
            Log.Error($"Could not upload the shared page ({Width}x{height})");
            return null;
        }
        SetTextureFilter(texture, Rl.TextureFilter.Trilinear);

        var fonts = layout.fonts;
        var (bx, by) = layout.blankAt;
        // Half a blank's side in from its edge, smooth sampling of its corners still meets only white.
        var blank = new Rl.Rectangle(bx + Blank / 4, by + Blank / 4, Blank / 2, Blank / 2);
        var page = new SharedPage(texture, layout.pictures, layout.top, layout.glyphRow, blank);
        page.Fonts = new Rl.Font[fonts.Count];
        for (int f = 0; f < fonts.Count; f++)
        {
            var font = fonts[f].font;
            var moved = (Rl.Rectangle*)NativeMemory.Alloc((nuint)font.GlyphCount, (nuint)sizeof(Rl.Rectangle));
            page.recs.Add((IntPtr)moved);
            for (int g = 0; g < font.GlyphCount; g++) moved[g] = font.Recs[g];
            foreach (var (pf, g, x, y) in layout.places)
                if (pf == f) moved[g] = new Rl.Rectangle(x, y, font.Recs[g].Width, font.Recs[g].Height);
            font.Recs = moved;
            font.Texture = texture;
            page.Fonts[f] = font;
        }
        return page;
    }

    // Each glyph keeps its place in its font's own texture modulo the coarsest level small labels are drawn from,
    // so its mipmaps hold the same texels they held there, and small text is drawn exactly as before.
    static void PlaceGlyphs(Rl.Font font, int f, Shelves shelves, List<(int, int, int, int)> places, int step)
    {
        // Tallest first, so the shelves waste little.
        var order = Enumerable.Range(0, font.GlyphCount)
            .Where(g => font.Recs[g].Width > 0 && font.Recs[g].Height > 0)
            .OrderByDescending(g => font.Recs[g].Height).ThenByDescending(g => font.Recs[g].Width);
        foreach (int g in order)
        {
            var r = font.Recs[g];
            var (x, y) = shelves.Place((int)r.Width, (int)r.Height, (int)r.X, (int)r.Y, step);
            places.Add((f, g, x, y));
        }
    }

    // A glyph's pixels as its font's texture held them: white, coverage in alpha, premultiplied the way that
    // texture was (raylib's own rounding).
    static void CopyGlyph(Rl.Image glyph, int width, int height, byte[] into, int x, int y)
    {
        var image = ImageCopy(glyph);
        try
        {
            ImageFormat(&image, Rl.PixelFormat.UncompressedR8G8B8A8);
            ImageAlphaPremultiply(&image);
            var from = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4);
            int w = Math.Min(width, image.Width);
            for (int row = 0; row < Math.Min(height, image.Height); row++)
                from.Slice(row * image.Width * 4, w * 4).CopyTo(into.AsSpan(((y + row) * Width + x) * 4));
        }
        finally
        {
            UnloadImage(image);
        }
    }

    static int RoundUp(int value, int step) => (value + step - 1) / step * step;

    /// <summary>
    /// Rows of boxes left to right, each with a clear margin on every side. A box can be asked to start at a given
    /// position modulo a step, so that it meets the texel grid of every coarser level as it did where it came from.
    /// </summary>
    sealed class Shelves(int top, int margin)
    {
        int x, y = top, tallest;

        public int Bottom => tallest == 0 ? y : y + tallest;

        public (int x, int y) Place(int width, int height, int phaseX = 0, int phaseY = 0, int step = 1)
        {
            int dx = Offset(x + margin, phaseX, step), dy = Offset(y + margin, phaseY, step);
            if (x + dx + width + 2 * margin > Width)
            {
                y += tallest;
                x = 0;
                tallest = 0;
                dx = Offset(margin, phaseX, step);
                dy = Offset(y + margin, phaseY, step);
            }
            var at = (x + margin + dx, y + margin + dy);
            x += dx + width + 2 * margin;
            tallest = Math.Max(tallest, dy + height + 2 * margin);
            return at;
        }

        static int Offset(int at, int phase, int step) => ((phase - at) % step + step) % step;
    }

    public void Dispose()
    {
        UnloadTexture(Texture);
        foreach (var p in recs) NativeMemory.Free((void*)p);
        recs.Clear();
        Fonts = [];
    }
}
