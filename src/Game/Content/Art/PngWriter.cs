/*
 * Encodes a texture's pixels as a PNG stream: the signature, then an IHDR chunk, one IDAT and an
 * empty IEND, in that order. The path overload creates the file and passes it to the stream
 * overload, which leaves its stream open for the caller. Compress filters and deflates the rows,
 * and WriteChunk frames each payload with its length, type and checksum.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Spinward.Engine.Rendering;

namespace Spinward.Game.Content.Art;

/// <summary>Writes a texture as an 8-bit RGBA PNG, for looking at the drawn art outside the game.</summary>
public static class PngWriter
{
    static readonly byte[] signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
    static readonly uint[] crcTable = BuildCrcTable();

    public static void Write(Texture2D texture, string path)
    {
        using var file = File.Create(path);
        Write(texture, file);
    }

    public static void Write(Texture2D texture, Stream output)
    {
        output.Write(signature);

        // Bytes 10 to 12 stay zero, which selects deflate, the standard filter set and no
        // interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(0), texture.width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), texture.height);
        header[8] = 8; // bits per channel
        header[9] = 6; // colour type: RGBA
        WriteChunk(output, "IHDR", header);

        WriteChunk(output, "IDAT", Compress(texture));
        WriteChunk(output, "IEND", []);
    }

    // Each row goes through the Up filter: the art is smooth vertically, so the deltas squeeze well.
    static byte[] Compress(Texture2D t)
    {
        int stride = t.width * 4;
        // Every row needs one extra byte in front for its filter type, so a 2 by 2 texture takes
        // (8 + 1) * 2 = 18 bytes.
        var raw = new byte[(stride + 1) * t.height];
        var src = t.pixels;
        for (int y = 0; y < t.height; y++)
        {
            int o = y * (stride + 1);
            raw[o] = 2;
            int s = y * stride;
            // The cast keeps the low eight bits, so 10 under 250 is stored as 16 and a reader gets
            // 10 back by adding modulo 256. The first row has nothing above it and subtracts zero.
            for (int x = 0; x < stride; x++)
                raw[o + 1 + x] = (byte)(src[s + x] - (y > 0 ? src[s - stride + x] : 0));
        }
        using var ms = new MemoryStream();
        // The compressor must be disposed before ToArray, because closing it writes the last block
        // and the zlib checksum; leaveOpen keeps the memory stream usable.
        using (var z = new ZLibStream(ms, CompressionLevel.Fastest, leaveOpen: true)) z.Write(raw);
        return ms.ToArray();
    }

    static void WriteChunk(Stream output, string type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        output.Write(word);
        var typeBytes = Encoding.ASCII.GetBytes(type);
        output.Write(typeBytes);
        output.Write(data);
        // The checksum covers the type and the data but not the length, so the running value for
        // the type seeds the one for the data.
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc32(data, Crc32(typeBytes, 0xFFFFFFFFu)) ^ 0xFFFFFFFFu);
        output.Write(word);
    }

    /// <summary>The running CRC-32 (the PNG and zip one) before the final inversion.</summary>
    internal static uint Crc32(ReadOnlySpan<byte> data, uint crc)
    {
        foreach (var b in data) crc = crcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
