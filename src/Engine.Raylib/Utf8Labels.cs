using System.Text;

namespace Spinward.Engine.Raylib;

/// <summary>
/// Zero-terminated UTF-8 copies of the strings drawn lately. Labels repeat frame after frame, so each is
/// encoded once instead of on every draw.
/// </summary>
internal sealed class Utf8Labels
{
    const int Capacity = 512;
    readonly Dictionary<string, byte[]> bytes = new(StringComparer.Ordinal);

    public byte[] Get(string text)
    {
        if (bytes.TryGetValue(text, out var found)) return found;
        // Text that changes every frame (a running counter) would grow the cache without end.
        if (bytes.Count >= Capacity) bytes.Clear();
        var encoded = new byte[Encoding.UTF8.GetByteCount(text) + 1];
        Encoding.UTF8.GetBytes(text, encoded);
        bytes[text] = encoded;
        return encoded;
    }
}
