using System.Buffers.Binary;

namespace Spinward.Engine.Backends;

/// <summary>The format and size a PNG or JPEG declares, read from its first bytes without decoding any pixel.</summary>
public static class ImageHeader
{
    /// <summary>Larger pictures are refused before any pixel memory is taken: a promo icon is a few hundred pixels wide.</summary>
    public const int MaxSide = 4096;

    static ReadOnlySpan<byte> PngSignature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>"png" or "jpg" with the size, or null with why not.</summary>
    public static string? Read(ReadOnlySpan<byte> b, out int width, out int height, out string? error)
    {
        width = height = 0;
        error = null;
        if (b.Length >= 24 && b[..8].SequenceEqual(PngSignature) && b.Slice(12, 4).SequenceEqual("IHDR"u8))
        {
            width = (int)Math.Min(int.MaxValue, BinaryPrimitives.ReadUInt32BigEndian(b[16..]));
            height = (int)Math.Min(int.MaxValue, BinaryPrimitives.ReadUInt32BigEndian(b[20..]));
            return Checked("png", ref width, ref height, out error);
        }
        if (b.Length >= 4 && b[0] == 0xFF && b[1] == 0xD8)
        {
            int i = 2;
            while (i + 9 <= b.Length)
            {
                if (b[i] != 0xFF) { i++; continue; }
                byte marker = b[i + 1];
                if (marker == 0xFF) { i++; continue; }
                int length = BinaryPrimitives.ReadUInt16BigEndian(b[(i + 2)..]);
                // Start of frame: every SOFn but DHT (C4), JPG (C8) and DAC (CC).
                if (marker is >= 0xC0 and <= 0xCF and not 0xC4 and not 0xC8 and not 0xCC)
                {
                    height = BinaryPrimitives.ReadUInt16BigEndian(b[(i + 5)..]);
                    width = BinaryPrimitives.ReadUInt16BigEndian(b[(i + 7)..]);
                    return Checked("jpg", ref width, ref height, out error);
                }
                if (length < 2) break;
                i += 2 + length;
            }
            error = "a JPEG without a frame header";
            return null;
        }
        error = "neither a PNG nor a JPEG";
        return null;
    }

    static string? Checked(string format, ref int width, ref int height, out string? error)
    {
        error = null;
        if (width is > 0 and <= MaxSide && height is > 0 and <= MaxSide) return format;
        error = $"a {width}x{height} picture (at most {MaxSide} a side)";
        width = height = 0;
        return null;
    }
}
