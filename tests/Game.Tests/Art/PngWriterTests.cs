/*
 * Checks PngWriter by reading its output back with a small decoder kept in this class, so the
 * writer is not tested against itself. Decode walks the chunks, checks each CRC with BitwiseCrc,
 * inflates the joined image data and undoes the row filters, using Paeth for the fourth. A second
 * test writes to a path and looks only at the signature and the first and last chunk names.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Spinward.Engine.Rendering;
using Spinward.Game.Content.Art;

namespace Spinward.Game.Tests.Art;

public class PngWriterTests
{
    [Fact]
    public void Written_png_decodes_to_the_same_pixels_with_valid_chunk_crcs()
    {
        // Unequal sides make a swap of width and height show up.
        var tex = new Texture2D(7, 5, "t");
        // The fixed seed gives the same noise on each run of a given runtime, so a failure can be
        // repeated.
        var rng = new System.Random(3);
        rng.NextBytes(tex.pixels);

        var ms = new MemoryStream();
        PngWriter.Write(tex, ms);
        var (w, h, pixels) = Decode(ms.ToArray());

        Assert.Equal((7, 5), (w, h));
        Assert.Equal(tex.pixels, pixels);
    }

    [Fact]
    public void Writes_a_file_a_standard_reader_recognises()
    {
        var path = Path.Combine(Path.GetTempPath(), $"spinward-png-{Guid.NewGuid():N}.png");
        try
        {
            PngWriter.Write(new Texture2D(3, 2), path);
            var bytes = File.ReadAllBytes(path);
            Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }, bytes[..8]);
            // The first chunk's name follows the 8-byte signature and a 4-byte length, which puts
            // it at 12.
            Assert.Equal("IHDR", Encoding.ASCII.GetString(bytes, 12, 4));
            // IEND has no body, so its name is followed only by the 4-byte CRC and starts 8 bytes
            // from the end.
            Assert.Equal("IEND", Encoding.ASCII.GetString(bytes, bytes.Length - 8, 4));
        }
        finally
        {
            File.Delete(path);
        }
    }

    /// <summary>A reader for 8-bit RGBA PNGs with any of the five row filters; it checks every chunk's CRC.</summary>
    static (int w, int h, byte[] rgba) Decode(byte[] png)
    {
        int pos = 8, w = 0, h = 0;
        var idat = new MemoryStream();
        while (pos < png.Length)
        {
            int len = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(pos));
            var type = Encoding.ASCII.GetString(png, pos + 4, 4);
            var body = png.AsSpan(pos + 8, len);
            uint crc = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(pos + 8 + len));
            // A chunk's CRC covers its name and body but not its length field, hence the start at
            // pos + 4 and the len + 4 bytes.
            Assert.Equal(BitwiseCrc(png.AsSpan(pos + 4, len + 4)), crc);
            if (type == "IHDR")
            {
                w = BinaryPrimitives.ReadInt32BigEndian(body);
                h = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                Assert.Equal(8, body[8]);
                Assert.Equal(6, body[9]);
            }
            else if (type == "IDAT") idat.Write(body);
            // The 12 bytes besides the body are the length, the name and the CRC, four each.
            pos += 12 + len;
        }

        var raw = new MemoryStream();
        // Image data may be split over several IDAT chunks that form one zlib stream, so it is
        // inflated only after they are joined.
        using (var z = new ZLibStream(new MemoryStream(idat.ToArray()), CompressionMode.Decompress)) z.CopyTo(raw);
        var data = raw.ToArray();
        int stride = w * 4;
        var o = new byte[stride * h];
        for (int y = 0; y < h; y++)
        {
            // Each row is led by its filter number, so rows lie stride + 1 apart: 29 bytes for a
            // width of 7.
            int f = data[y * (stride + 1)];
            for (int x = 0; x < stride; x++)
            {
                int v = data[y * (stride + 1) + 1 + x];
                // Filters work on bytes one whole pixel apart, which is 4 here. Neighbours beyond
                // the left or top edge count as 0.
                int a = x >= 4 ? o[y * stride + x - 4] : 0;
                int b = y > 0 ? o[(y - 1) * stride + x] : 0;
                int c = x >= 4 && y > 0 ? o[(y - 1) * stride + x - 4] : 0;
                int pred = f switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => throw new InvalidDataException($"filter {f}"),
                };
                // The cast wraps modulo 256, as the filters require: 250 + 10 gives 4.
                o[y * stride + x] = (byte)(v + pred);
            }
        }
        return (w, h, o);
    }

    static int Paeth(int a, int b, int c)
    {
        // Picks the neighbour nearest to a + b - c, with ties going to a, then b. For 10, 20, 10
        // the estimate is 20, so b is chosen.
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    static uint BitwiseCrc(ReadOnlySpan<byte> data)
    {
        uint crc = 0xFFFFFFFF;
        foreach (var d in data)
        {
            crc ^= d;
            // Negating the low bit gives a mask of all ones or all zeros, so the polynomial is
            // applied only when the bit shifted out is 1.
            for (int k = 0; k < 8; k++) crc = (crc >> 1) ^ (0xEDB88320u & (uint)-(int)(crc & 1));
        }
        return ~crc;
    }
}
