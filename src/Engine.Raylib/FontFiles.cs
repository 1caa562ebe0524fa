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
