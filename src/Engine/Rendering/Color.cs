/*
 * Holds a colour as four floats and does the arithmetic on it: blending, tinting by
 * multiplication, parsing from hex text and rounding to bytes. Channels are stored as given, so
 * values outside 0 to 1 survive until To8 clamps them. Of the two parsers, FromHex throws on bad
 * input, while TryParseHtml checks the text first and reports failure through its result.
 */
using System.Globalization;

namespace Spinward.Engine.Rendering;

/// <summary>An RGBA colour with channels from 0 to 1.</summary>
public readonly record struct Color(float r, float g, float b, float a = 1f)
{
    public static readonly Color white = new(1, 1, 1);
    public static readonly Color black = new(0, 0, 0);
    public static readonly Color clear = new(0, 0, 0, 0);
    public static readonly Color red = new(1, 0, 0);
    public static readonly Color green = new(0, 1, 0);
    public static readonly Color blue = new(0, 0, 1);
    public static readonly Color yellow = new(1, 0.92f, 0.016f);
    public static readonly Color gray = new(0.5f, 0.5f, 0.5f);

    public Color WithAlpha(float alpha) => this with { a = alpha };

    public static Color Lerp(Color x, Color y, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new Color(x.r + (y.r - x.r) * t, x.g + (y.g - x.g) * t, x.b + (y.b - x.b) * t, x.a + (y.a - x.a) * t);
    }

    public static Color operator *(Color x, Color y) => new(x.r * y.r, x.g * y.g, x.b * y.b, x.a * y.a);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA"; anything else is an error in our own code, so it throws.</summary>
    public static Color FromHex(string hex)
    {
        var s = hex.TrimStart('#');
        if (s.Length is not (6 or 8)) throw new FormatException($"Not a colour: {hex}");
        // Channel i is the digit pair starting at 2i: for "#9BE15D", Channel(0) reads 9B, which is
        // 155, giving about 0.608.
        float Channel(int i) => int.Parse(s.AsSpan(i * 2, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture) / 255f;
        return new Color(Channel(0), Channel(1), Channel(2), s.Length == 8 ? Channel(3) : 1f);
    }

    /// <summary>
    /// Reads an HTML colour, "#RGB", "#RGBA", "#RRGGBB" or "#RRGGBBAA", from text that may come from anywhere;
    /// false for anything else.
    /// </summary>
    public static bool TryParseHtml(string? html, out Color color)
    {
        color = default;
        if (html is not { Length: > 1 } || html[0] != '#') return false;
        var s = html.AsSpan(1);
        if (s.Length is not (3 or 4 or 6 or 8)) return false;
        // With only hex digits let through, int.Parse below cannot throw; its HexNumber style
        // would otherwise also accept spaces.
        foreach (char c in s) if (!char.IsAsciiHexDigit(c)) return false;
        bool shortForm = s.Length <= 4;
        int count = shortForm ? s.Length : s.Length / 2;
        // Starting from 1 leaves alpha opaque when the text has only three or six digits.
        Span<float> v = stackalloc float[4] { 1, 1, 1, 1 };
        for (int i = 0; i < count; i++)
        {
            // Multiplying by 17 repeats the digit, so "8" becomes 136, the same as "88".
            int n = shortForm ? int.Parse(s.Slice(i, 1), NumberStyles.HexNumber, CultureInfo.InvariantCulture) * 17
                : int.Parse(s.Slice(i * 2, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
            v[i] = n / 255f;
        }
        color = new Color(v[0], v[1], v[2], v[3]);
        return true;
    }

    public byte R8 => To8(r);
    public byte G8 => To8(g);
    public byte B8 => To8(b);
    public byte A8 => To8(a);

    /// <summary>
    /// Rounds, then clamps, so an overbright 1.5 gives 255 instead of wrapping round in the cast.
    /// </summary>
    static byte To8(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
