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
/// batch instead of drawing it out at each change. Pictures of the shared page, text and shapes all draw from one
/// texture (<see cref="SharedPage"/>), so labels between pictures do not switch textures either.
/// </summary>
public sealed unsafe class RaylibGraphics : IGraphics, IDisposable
{
    readonly ConcurrentQueue<uint> releasedTextures = new();
    readonly Utf8Labels labels = new();
    // The fonts as loaded, and as drawn: from the shared page once it is built, else from their own textures.
    Rl.Font loadedRegular, loadedBold, regular, bold;
    bool ownsRegular, ownsBold, regularIsBitmap, boldIsBitmap;
    bool fontsLoaded;
    SharedPage? page;
    // The page made on workers while the window opened, taken at the first frame, and the fonts it was made from.
    PageAhead? pending;
    FontFiles.Rasterised[] rasterised = [];
    Rl.Shader pageShader;
    int pageLocation = -1;
    byte[] premultiplied = [];
    readonly TextureSwitches switches = new();
    uint shapesTexture;
    bool clipping;
    bool frameFinished;
    bool disposed;

    /// <summary>
    /// Loads the two weights from the given files, each falling back to the system sans font and then to
    /// raylib's own, and puts their glyphs on the shared page; needs the window's GL context. With the fonts and
    /// the page made ahead, the page is only uploaded, at the first frame.
    /// </summary>
    internal void LoadFonts(string? regularFile = null, string? boldFile = null, PageAhead? ahead = null)
    {
        var fallback = GetFontDefault();
        shapesTexture = Rl.Rlgl.GetTextureIdDefault();
        if (ahead?.Fonts() is var (early, earlyBold))
        {
            Log.Info($"Font {early.File}");
            Log.Info($"Font {earlyBold.File}");
            rasterised = [early, earlyBold];
            loadedRegular = early.Font;
            loadedBold = earlyBold.Font;
            ownsRegular = ownsBold = true;
            regularIsBitmap = boldIsBitmap = false;
            regular = loadedRegular;
            bold = loadedBold;
            fontsLoaded = true;
            LoadPageShader();
            pending = ahead;
            return;
        }
        loadedRegular = FontFiles.LoadFile(regularFile, out ownsRegular) ?? FontFiles.Load("sans-serif", fallback, out ownsRegular);
        loadedBold = FontFiles.LoadFile(boldFile, out ownsBold) ?? FontFiles.Load("sans-serif:bold", loadedRegular, out ownsBold);
        // Raylib's own bitmap font is drawn texel for texel, with a pixel of space per ten.
        regularIsBitmap = loadedRegular.Texture.Id == fallback.Texture.Id;
        boldIsBitmap = loadedBold.Texture.Id == fallback.Texture.Id;
        regular = loadedRegular;
        bold = loadedBold;
        fontsLoaded = true;
        LoadPageShader();
        if (!BuildPage(null, default)) UseOwnTextures();
    }

    void LoadPageShader()
    {
        fixed (byte* code = System.Text.Encoding.UTF8.GetBytes(SharedPage.FragmentShader + "\0"))
            pageShader = LoadShaderFromMemory(null, (sbyte*)code);
        if (IsShaderValid(pageShader) && pageShader.Id != Rl.Rlgl.GetShaderIdDefault())
            pageLocation = GetShaderLocation(pageShader, "page");
        else Log.Warning("The shared page's shader did not compile: pictures and the bitmap font are sampled with mipmaps");
    }

    // The page made ahead becomes the shared page, and the picture page it holds draws from it; where it could not be
    // made, the fonts get their textures and the page is built here as it would have been without it.
    void TakePending()
    {
        var ahead = pending!;
        pending = null;
        var composed = ahead.Page();
        var built = composed is null ? null : SharedPage.Upload(composed);
        if (built is not null)
        {
            foreach (var font in rasterised) font.ReleaseAtlas();
            Adopt(built);
            Log.Info($"Text{(built.Pictures is null ? "" : " and pictures")} share one page of {built.Texture.Width} x {built.Texture.Height} texels, made while the window opened");
            if (built.Pictures is { } pictures)
            {
                pictures.backendHandle = built;
                pictures.uploadedVersion = composed!.PicturesVersion;
            }
            return;
        }
        loadedRegular = regular = rasterised[0].WithTexture();
        loadedBold = bold = rasterised[1].WithTexture();
        if (!BuildPage(null, default)) UseOwnTextures();
    }

    // Puts the fonts (each once) and the given picture page on a new shared page and draws from it from now on.
    bool BuildPage(Texture2D? pictures, ReadOnlySpan<byte> picturePixels)
    {
        bool sameFont = loadedBold.Glyphs == loadedRegular.Glyphs;
        var fonts = new List<(Rl.Font, bool)> { (loadedRegular, regularIsBitmap) };
        if (!sameFont) fonts.Add((loadedBold, boldIsBitmap));
        var built = SharedPage.Build(fonts, pictures, picturePixels);
        if (built is null) return false;
        Adopt(built);
        return true;
    }

    void Adopt(SharedPage built)
    {
        bool sameFont = loadedBold.Glyphs == loadedRegular.Glyphs;
        // Quads already batched from the old page must draw from it.
        Rl.Rlgl.DrawRenderBatchActive();
        if (page is null)
        {
            // The glyphs live on in the page: the fonts' own textures (where they were made) are no longer drawn from.
            if (ownsRegular && loadedRegular.Texture.Id != 0) UnloadTexture(loadedRegular.Texture);
            if (ownsBold && !sameFont && loadedBold.Texture.Id != 0) UnloadTexture(loadedBold.Texture);
        }
        page?.Dispose();
        page = built;
        regular = built.Fonts[0];
        bold = built.Fonts[sameFont ? 0 : 1];
        if (pageLocation >= 0) SetShaderValue(pageShader, pageLocation, built.Uniform, Rl.ShaderUniformDataType.Vec4);
        SetShapesTexture(built.Texture, built.BlankRect);
        shapesTexture = built.Texture.Id;
    }

    // Without a shared page each font draws from its own texture, premultiplied and, for outline fonts, mipmapped.
    void UseOwnTextures()
    {
        Log.Warning("Text draws from the fonts' own textures");
        var fallback = GetFontDefault();
        if (premultipliedBuiltIn != fallback.Texture.Id)
        {
            // Its clear pixels are white with no alpha: drawn unpremultiplied in the one blend state, they would
            // add the text's colour around every glyph.
            Premultiply(fallback.Texture);
            premultipliedBuiltIn = fallback.Texture.Id;
        }
        foreach (var (font, owned) in new[] { (regular, ownsRegular), (bold, ownsBold && bold.Glyphs != regular.Glyphs) })
        {
            if (!owned) continue;
            Premultiply(font.Texture);
            var texture = font.Texture;
            // Mipmaps keep small labels (an eighth of the base size in a small window) from shimmering.
            GenTextureMipmaps(&texture);
            SetTextureFilter(texture, Rl.TextureFilter.Trilinear);
        }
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

    public void BeginFrame(Color bars, RectInt viewport, Color clear)
    {
        while (releasedTextures.TryDequeue(out uint id)) Rl.Rlgl.UnloadTexture(id);
        if (pending is not null) TakePending();
        frameFinished = false;
        BeginDrawing();
        // Flipped sprites and either winding of a polygon must all show: 2D has no back faces.
        Rl.Rlgl.DisableBackfaceCulling();
        ClearBackground(Opaque(bars));
        BeginBlendMode(Rl.BlendMode.AlphaPremultiply);
        if (pageLocation >= 0) BeginShaderMode(pageShader);
        // Shapes are filled from the page's blank; another loop drawing in this window may have set its own.
        if (page is not null) SetShapesTexture(page.Texture, page.BlankRect);
        switches.BeginFrame();
        switches.Bind(shapesTexture);
        DrawRectangle(viewport.x, viewport.y, viewport.width, viewport.height, Tint(clear, BlendMode.Alpha));
    }

    public void DrawTexture(Texture2D texture, Rect source, Rect dest, Vector2 origin, float rotation, Color tint, BlendMode mode)
    {
        var native = Upload(texture);
        switches.Bind(native.Id);
        DrawTexturePro(native, new Rl.Rectangle(source.x, source.y, source.width, source.height),
            new Rl.Rectangle(dest.x, dest.y, dest.width, dest.height), origin, rotation, Tint(tint, mode));
    }

    public void DrawPolygon(ReadOnlySpan<Vector2> points, Color color, BlendMode mode)
    {
        if (points.Length < 3) return;
        switches.Bind(shapesTexture);
        fixed (Vector2* p = points) DrawTriangleFan(p, points.Length, Tint(color, mode));
    }

    public void DrawLine(Vector2 from, Vector2 to, float width, Color color, BlendMode mode)
    {
        switches.Bind(shapesTexture);
        DrawThickLine(from, to, width, Tint(color, mode));
    }

    /// <summary>
    /// The quad raylib's DrawLineEx draws, filled from the shapes' texture like every other shape: raylib draws its
    /// lines from a texture of their own, a switch before and after every line.
    /// </summary>
    public static void DrawThickLine(Vector2 from, Vector2 to, float width, Rl.Color color)
    {
        var delta = to - from;
        float length = delta.Length();
        if (length <= 0 || width <= 0) return;
        float scale = width / (2 * length);
        var radius = new Vector2(-scale * delta.Y, scale * delta.X);
        var quad = stackalloc Vector2[] { from - radius, from + radius, to + radius, to - radius };
        DrawTriangleFan(quad, 4, color);
    }

    public void DrawText(string text, Vector2 position, float fontSize, Color color, bool isBold)
    {
        if (text.Length == 0) return;
        if (pending is not null) TakePending();
        var font = Font(isBold);
        switches.Bind(font.Texture.Id);
        fixed (byte* p = labels.Get(text))
            DrawTextEx(font, (sbyte*)p, position, fontSize, Spacing(isBold, fontSize), Tint(color, BlendMode.Alpha));
    }

    public Vector2 MeasureText(string text, float fontSize, bool isBold)
    {
        if (text.Length == 0) return new Vector2(0, fontSize);
        var font = Font(isBold);
        fixed (byte* p = labels.Get(text))
            return MeasureTextEx(font, (sbyte*)p, fontSize, Spacing(isBold, fontSize));
    }

    Rl.Font Font(bool isBold)
    {
        if (!fontsLoaded) LoadFonts();
        return isBold ? bold : regular;
    }

    // Raylib's own bitmap font is drawn with a pixel of space per ten; outline fonts carry their spacing.
    float Spacing(bool isBold, float fontSize) => (isBold ? boldIsBitmap : regularIsBitmap) ? fontSize / 10f : 0f;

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
        if (pageLocation >= 0) EndShaderMode();
        EndBlendMode();
        Rl.Rlgl.DrawRenderBatchActive();
        switches.EndFrame();
        frameFinished = true;
    }

    /// <summary>The most texture changes a frame's draws have needed so far.</summary>
    public int MostTextureSwitches => switches.Most;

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
        if (pending is not null) TakePending();
        if (texture.backendHandle is SharedPage shared)
        {
            if (texture.uploadedVersion != texture.version)
            {
                Rl.Rlgl.DrawRenderBatchActive();
                var pageTexture = shared.Texture;
                fixed (byte* p = Premultiplied(texture.pixels)) UpdateTextureRec(pageTexture, new Rl.Rectangle(0, 0, texture.width, texture.height), p);
                GenTextureMipmaps(&pageTexture);
                texture.uploadedVersion = texture.version;
            }
            return shared.Texture;
        }
        // The first smooth page that offers to hold text becomes the shared page's top.
        if (texture.holdsText && texture.smooth && page is { Pictures: null } && BuildPage(texture, Premultiplied(texture.pixels)))
        {
            texture.backendHandle = page;
            texture.uploadedVersion = texture.version;
            return page.Texture;
        }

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
        // A page still being made reads the glyphs freed below.
        pending?.Page();
        pending = null;
        foreach (var font in rasterised) font.ReleaseAtlas();
        bool sameFont = loadedBold.Glyphs == loadedRegular.Glyphs;
        if (ownsBold && !sameFont) Unload(loadedBold);
        if (ownsRegular) Unload(loadedRegular);
        ownsBold = ownsRegular = false;
        page?.Dispose();
        page = null;
        if (pageLocation >= 0) UnloadShader(pageShader);
        pageLocation = -1;
    }

    // A font whose texture went with its glyphs onto the page keeps only its glyphs and regions to free.
    void Unload(Rl.Font font)
    {
        if (page is null)
        {
            UnloadFont(font);
            return;
        }
        UnloadFontData(font.Glyphs, font.GlyphCount);
        MemFree(font.Recs);
    }
}
