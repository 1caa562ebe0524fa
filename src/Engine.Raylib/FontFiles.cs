using Spinward.Engine.Core;
using static Raylib_cs.Raylib;
using Rl = Raylib_cs;

namespace Spinward.Engine.Raylib;

/// <summary>Font files rasterised by raylib: the game's own, else the system's sans through fontconfig, else raylib's.</summary>
internal static class FontFiles
{
    // Fonts are rasterised once at a size larger than anything drawn, then scaled down with filtering: large
    // enough for the titles of a 1080 x 1920 window.
    const int FontBaseSize = 144;

    public static Rl.Font? LoadFile(string? file, out bool owned)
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

    public static Rl.Font Load(string pattern, Rl.Font fallback, out bool owned)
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
        Log.Info($"Font {file}");
        return font;
    }

    /// <summary>
    /// A font file's glyphs rasterised as <see cref="LoadFrom"/> would, without the GL context, so on any thread: the
    /// font comes without a texture, its atlas kept for one to be made if it is ever drawn from on its own. Null where
    /// the file is missing or unreadable (the caller then loads the usual way and says why).
    /// </summary>
    public static unsafe Rasterised? Rasterise(string? file)
    {
        if (file is null || !File.Exists(file)) return null;
        int size = 0;
        byte* data = LoadFileData(file, ref size);
        if (data == null) return null;
        try
        {
            var codepoints = Codepoints();
            var font = new Rl.Font { BaseSize = FontBaseSize, GlyphCount = codepoints.Length };
            fixed (int* c = codepoints) font.Glyphs = LoadFontData(data, size, FontBaseSize, c, codepoints.Length, Rl.FontType.Default);
            if (font.Glyphs == null) return null;
            // As raylib's own loader: padded glyphs on an atlas, each glyph's image then cut from the atlas.
            font.GlyphPadding = 4;
            Rl.Rectangle* recs;
            var atlas = GenImageFontAtlas(font.Glyphs, &recs, font.GlyphCount, font.BaseSize, font.GlyphPadding, 0);
            font.Recs = recs;
            for (int i = 0; i < font.GlyphCount; i++)
            {
                UnloadImage(font.Glyphs[i].Image);
                font.Glyphs[i].Image = ImageFromImage(atlas, font.Recs[i]);
            }
            return new Rasterised(file, font, atlas);
        }
        finally
        {
            UnloadFileData(data);
        }
    }

    /// <summary>A font rasterised away from the GL context, and the atlas its texture is made from if one is needed.</summary>
    public sealed unsafe class Rasterised(string file, Rl.Font font, Rl.Image atlas)
    {
        public string File { get; } = file;
        public Rl.Font Font { get; private set; } = font;
        Rl.Image atlas = atlas;

        /// <summary>Makes the font's own texture from its atlas; needs the GL context.</summary>
        public Rl.Font WithTexture()
        {
            if (Font.Texture.Id == 0 && atlas.Data != null)
            {
                var font = Font;
                font.Texture = LoadTextureFromImage(atlas);
                Font = font;
                ReleaseAtlas();
            }
            return Font;
        }

        public void ReleaseAtlas()
        {
            if (atlas.Data == null) return;
            UnloadImage(atlas);
            atlas = default;
        }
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
}
