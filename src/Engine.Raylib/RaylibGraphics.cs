using System.Collections.Concurrent;
using System.Numerics;
using Spinward.Engine.Backends;
using Spinward.Engine.Core;
using Spinward.Engine.Rendering;
using static Raylib_cs.Raylib;
using Rl = Raylib_cs;

namespace Spinward.Engine.Raylib;

/// <summary>
/// Puts the engine's draw calls into raylib's batch, in window pixels. Every texture is uploaded with its colour
/// premultiplied by its alpha and the whole frame blends in one state (one, one minus source alpha): a normal draw
/// then brings its tint premultiplied, an additive one the same tint with alpha zero, so light and shade share a
/// batch instead of drawing it out at each change.
/// </summary>
public sealed unsafe class RaylibGraphics : IGraphics, IDisposable
{
    // Fonts are rasterised once at a size larger than anything drawn, then scaled down with filtering: large
    // enough for the titles of a 1080 x 1920 window.
    const int FontBaseSize = 144;

    readonly ConcurrentQueue<uint> releasedTextures = new();
    readonly Utf8Labels labels = new();
    Rl.Font regular, bold;
    bool ownsRegular, ownsBold;
    bool fontsLoaded;
    uint builtInFont;
    byte[] premultiplied = [];
    bool clipping;
    bool frameFinished;
    bool disposed;

    /// <summary>
    /// Loads the two weights from the given files, each falling back to the system sans font and then to
    /// raylib's own; needs the window's GL context.
    /// </summary>
    internal void LoadFonts(string? regularFile = null, string? boldFile = null)
    {
        var fallback = GetFontDefault();
        builtInFont = fallback.Texture.Id;
        if (premultipliedBuiltIn != builtInFont)
        {
            // Its clear pixels are white with no alpha: drawn unpremultiplied in the one blend state, they would
            // add the text's colour around every glyph.
            Premultiply(fallback.Texture);
            premultipliedBuiltIn = builtInFont;
        }
        regular = LoadFile(regularFile, out ownsRegular) ?? Load("sans-serif", fallback, out ownsRegular);
        bold = LoadFile(boldFile, out ownsBold) ?? Load("sans-serif:bold", regular, out ownsBold);
        fontsLoaded = true;
    }

    // Raylib keeps its own font for the process; its glyphs are premultiplied once.
    static uint premultipliedBuiltIn;

    /// <summary>A font's glyphs come as white with coverage in alpha; premultiplied, the coverage is in the colour too.</summary>
    public static void Premultiply(Rl.Texture2D texture)
    {
        var image = LoadImageFromTexture(texture);
        try
        {
            ImageAlphaPremultiply(&image);
            UpdateTexture(texture, image.Data);
        }
        finally
        {
            UnloadImage(image);
        }
    }

    static Rl.Font? LoadFile(string? file, out bool owned)
    {
        owned = false;
        if (file is null) return null;
        if (!File.Exists(file))
        {
            Log.Warning($"Font {file} is missing; using the system font");
            return null;
        }
        var font = LoadFrom(file);
        if (font is null) return null;
        owned = true;
        return font;
    }

    static Rl.Font Load(string pattern, Rl.Font fallback, out bool owned)
    {
        owned = false;
        string? file = SystemFonts.Find(pattern);
        if (file is null)
        {
            Log.Warning($"No font found for '{pattern}'; using the built-in font");
            return fallback;
        }
        if (LoadFrom(file) is not { } font) return fallback;
        owned = true;
        return font;
    }

    static Rl.Font? LoadFrom(string file)
    {
        var codepoints = Codepoints();
        var font = LoadFontEx(file, FontBaseSize, codepoints, codepoints.Length);
        if (!IsFontValid(font) || font.Texture.Id == GetFontDefault().Texture.Id)
        {
            Log.Warning($"Could not load font {file}; falling back");
            return null;
        }
        Premultiply(font.Texture);
        // Mipmaps keep small labels (an eighth of the base size in a small window) from shimmering.
        GenTextureMipmaps(&font.Texture);
        SetTextureFilter(font.Texture, Rl.TextureFilter.Trilinear);
        Log.Info($"Font {file}");
        return font;
    }

    // Printable ASCII, Latin-1 and the handful of typographic marks that menus and scores use.
    static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        list.AddRange(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2713 });
        return list.ToArray();
    }

    public void BeginFrame(Color bars, RectInt viewport, Color clear)
    {
        while (releasedTextures.TryDequeue(out uint id)) Rl.Rlgl.UnloadTexture(id);
        frameFinished = false;
        BeginDrawing();
        // Flipped sprites and either winding of a polygon must all show: 2D has no back faces.
        Rl.Rlgl.DisableBackfaceCulling();
        ClearBackground(Opaque(bars));
        BeginBlendMode(Rl.BlendMode.AlphaPremultiply);
        DrawRectangle(viewport.x, viewport.y, viewport.width, viewport.height, Tint(clear, BlendMode.Alpha));
    }

    public void DrawTexture(Texture2D texture, Rect source, Rect dest, Vector2 origin, float rotation, Color tint, BlendMode mode)
    {
        var native = Upload(texture);
        DrawTexturePro(native, new Rl.Rectangle(source.x, source.y, source.width, source.height),
            new Rl.Rectangle(dest.x, dest.y, dest.width, dest.height), origin, rotation, Tint(tint, mode));
    }

    public void DrawPolygon(ReadOnlySpan<Vector2> points, Color color, BlendMode mode)
    {
        if (points.Length < 3) return;
        fixed (Vector2* p = points) DrawTriangleFan(p, points.Length, Tint(color, mode));
    }

    public void DrawLine(Vector2 from, Vector2 to, float width, Color color, BlendMode mode)
    {
        DrawLineEx(from, to, width, Tint(color, mode));
    }

    public void DrawText(string text, Vector2 position, float fontSize, Color color, bool isBold)
    {
        if (text.Length == 0) return;
        var font = Font(isBold);
        fixed (byte* p = labels.Get(text))
            DrawTextEx(font, (sbyte*)p, position, fontSize, Spacing(font, fontSize), Tint(color, BlendMode.Alpha));
    }

    public Vector2 MeasureText(string text, float fontSize, bool isBold)
    {
        if (text.Length == 0) return new Vector2(0, fontSize);
        var font = Font(isBold);
        fixed (byte* p = labels.Get(text))
            return MeasureTextEx(font, (sbyte*)p, fontSize, Spacing(font, fontSize));
    }

    Rl.Font Font(bool isBold)
    {
        if (!fontsLoaded) LoadFonts();
        return isBold ? bold : regular;
    }

    // Raylib's own bitmap font is drawn with a pixel of space per ten; outline fonts carry their spacing.
    float Spacing(Rl.Font font, float fontSize) => font.Texture.Id == builtInFont ? fontSize / 10f : 0f;

    public void BeginClip(RectInt area)
    {
        clipping = true;
        BeginScissorMode(area.x, area.y, Math.Max(0, area.width), Math.Max(0, area.height));
    }

    public void EndClip()
    {
        if (!clipping) return;
        clipping = false;
        EndScissorMode();
    }

    public void EndFrame()
    {
        EndClip();
        EndBlendMode();
        Rl.Rlgl.DrawRenderBatchActive();
        frameFinished = true;
    }

    /// <summary>True once per drawn frame, when the window is about to show it.</summary>
    internal bool TakeFinishedFrame()
    {
        bool finished = frameFinished;
        frameFinished = false;
        return finished;
    }

    public bool SaveScreenshot(string path)
    {
        if (!frameFinished)
        {
            Log.Warning($"No finished frame to write to {path}");
            return false;
        }
        string full = Path.GetFullPath(path);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Cannot create the folder for screenshot {full}: {e.Message}");
            return false;
        }
        // Read from the back buffer, which still holds the frame: the window has not swapped yet.
        var image = LoadImageFromScreen();
        try
        {
            return ExportImage(image, full);
        }
        finally
        {
            UnloadImage(image);
        }
    }

    Rl.Texture2D Upload(Texture2D texture)
    {
        if (texture.backendHandle is NativeTexture native)
        {
            if (texture.uploadedVersion != texture.version)
            {
                // Quads already batched with this texture must draw with the old pixels.
                Rl.Rlgl.DrawRenderBatchActive();
                fixed (byte* p = Premultiplied(texture.pixels)) UpdateTexture(native.Texture, p);
                texture.uploadedVersion = texture.version;
            }
            if (native.Smooth != texture.smooth)
            {
                Rl.Rlgl.DrawRenderBatchActive();
                SetTextureFilter(native.Texture, Filter(texture.smooth));
                native.Smooth = texture.smooth;
            }
            return native.Texture;
        }

        Rl.Texture2D created;
        fixed (byte* p = Premultiplied(texture.pixels))
        {
            var image = new Rl.Image
            {
                Data = p,
                Width = texture.width,
                Height = texture.height,
                Mipmaps = 1,
                Format = Rl.PixelFormat.UncompressedR8G8B8A8,
            };
            created = LoadTextureFromImage(image);
        }
        if (created.Id == 0) Log.Error($"Could not upload texture '{texture.name}' ({texture.width}x{texture.height})");
        SetTextureFilter(created, Filter(texture.smooth));
        texture.backendHandle = new NativeTexture(created, texture.smooth, releasedTextures);
        texture.uploadedVersion = texture.version;
        return created;
    }

    static Rl.TextureFilter Filter(bool smooth) => smooth ? Rl.TextureFilter.Bilinear : Rl.TextureFilter.Point;

    // The pixels as uploaded, into a buffer kept for the next upload.
    ReadOnlySpan<byte> Premultiplied(byte[] pixels)
    {
        if (premultiplied.Length < pixels.Length) premultiplied = new byte[pixels.Length];
        var target = premultiplied.AsSpan(0, pixels.Length);
        Premultiply(pixels, target);
        return target;
    }

    /// <summary>RGBA pixels with each colour times its alpha, rounded, as every texture is uploaded.</summary>
    public static void Premultiply(ReadOnlySpan<byte> pixels, Span<byte> target)
    {
        for (int i = 0; i + 3 < pixels.Length; i += 4)
        {
            int a = pixels[i + 3];
            target[i] = Scale(pixels[i], a);
            target[i + 1] = Scale(pixels[i + 1], a);
            target[i + 2] = Scale(pixels[i + 2], a);
            target[i + 3] = (byte)a;
        }
    }

    static byte Scale(int value, int alpha) => (byte)((value * alpha + 127) / 255);

    /// <summary>
    /// A draw's colour in the one blend state: premultiplied, and for light added to what is below, no alpha (so
    /// nothing below is covered).
    /// </summary>
    public static Rl.Color Tint(Color c, BlendMode mode)
    {
        int a = c.A8;
        return new(Scale(c.R8, a), Scale(c.G8, a), Scale(c.B8, a), mode == BlendMode.Additive ? (byte)0 : (byte)a);
    }

    static Rl.Color Opaque(Color c) => new(c.R8, c.G8, c.B8, (byte)255);

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        if (ownsBold) UnloadFont(bold);
        if (ownsRegular) UnloadFont(regular);
        ownsBold = ownsRegular = false;
    }
}
