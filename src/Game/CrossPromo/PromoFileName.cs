using System.Text;

namespace Spinward.Game.CrossPromo;

/// <summary>
/// Catalogue ids, names and language codes become file names in the data folder. They come from the network, so
/// only ASCII letters, digits, "-" and "_" are kept, anything else becomes "_", and each part is cut short: no
/// separator, no "..", no name too long for the file system.
/// </summary>
public static class PromoFileName
{
    public const int MaxPart = 64;

    public static string Part(string? text)
    {
        if (string.IsNullOrEmpty(text)) return "";
        var sb = new StringBuilder(Math.Min(text.Length, MaxPart));
        foreach (char c in text)
        {
            if (sb.Length == MaxPart) break;
            sb.Append(c is (>= 'a' and <= 'z') or (>= 'A' and <= 'Z') or (>= '0' and <= '9') or '-' or '_' ? c : '_');
        }
        return sb.ToString();
    }
}
