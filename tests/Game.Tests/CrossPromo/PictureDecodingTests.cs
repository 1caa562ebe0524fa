/*
 * Checks how picture bytes become a Texture2D or an error text, using PNGs built in memory. Two
 * decoders are called directly, and both answer refused bytes with a null texture and an error.
 * The last test goes through Pictures.Decode in a running headless App, where the result arrives
 * by callback while frames are run.
 */
using Spinward.Engine.Backends;
using Spinward.Engine.Core;
using Spinward.Engine.Raylib;
using Spinward.Engine.Rendering;
using Spinward.Game.Content.Art;

namespace Spinward.Game.Tests.CrossPromo;

/// <summary>Downloaded pictures from bytes: raylib's decoder for the window, the declared size alone headless.</summary>
[Collection("Game")]
public sealed class PictureDecodingTests
{
    /// <summary>
    /// One flat colour, so a test can compare any pixel with it.
    /// </summary>
    static byte[] Png(int width, int height, Color color)
    {
        var texture = new Texture2D(width, height);
        for (int y = 0; y < height; y++)
        for (int x = 0; x < width; x++) texture.SetPixel(x, y, color);
        var bytes = new MemoryStream();
        PngWriter.Write(texture, bytes);
        return bytes.ToArray();
    }

    // A baseline JPEG's markers up to its frame header: enough for the size, not for pixels.
    static readonly byte[] JpegHead =
        [0xFF, 0xD8, 0xFF, 0xE0, 0x00, 0x10, (byte)'J', (byte)'F', (byte)'I', (byte)'F', 0, 1, 1, 0, 0, 1, 0, 1, 0, 0,
         0xFF, 0xC0, 0x00, 0x11, 0x08, 0x01, 0x2C, 0x00, 0xC8, 0x03, 1, 0x22, 0, 2, 0x11, 1, 3, 0x11, 1];

    [Fact]
    public void Raylib_decodes_a_png_to_its_pixels_and_refuses_what_is_no_picture()
    {
        var decoder = new RaylibImages();
        var texture = decoder.Decode(Png(7, 5, new Color(1f, 0f, 0f)), "icon", out string? error);
        Assert.Null(error);
        Assert.Equal((7, 5), (texture!.width, texture.height));
        // (6, 4) is the far corner of a 7x5 picture, so the decoder must have got through to the
        // last row and column.
        Assert.Equal(new Color(1f, 0f, 0f), texture.GetPixel(6, 4));

        Assert.Null(decoder.Decode("<html>not found</html>"u8.ToArray(), "icon", out error));
        Assert.Equal("neither a PNG nor a JPEG", error);
        // The PNG signature and header chunk take 8 + 25 = 33 bytes, so 40 keeps the size readable
        // but cuts off the pixel data.
        var truncated = Png(7, 5, Color.white)[..40];
        Assert.Null(decoder.Decode(truncated, "icon", out error));
        Assert.NotNull(error);
    }

    [Theory]
    [InlineData("png", 640, 480, null)]
    [InlineData("jpg", 200, 300, null)]
    [InlineData("huge", 0, 0, "a 100000x2 picture (at most 4096 a side)")]
    [InlineData("text", 0, 0, "neither a PNG nor a JPEG")]
    public void Headless_reads_only_the_declared_size(string kind, int width, int height, string? expected)
    {
        // A PNG holds its width big-endian in bytes 16 to 19, so 00 01 86 A0 declares 100000 while
        // the height stays 2. In the JPEG the height comes first: 01 2C is 300, then 00 C8 is 200.
        byte[] bytes = kind switch
        {
            "png" => Png(640, 480, Color.white),
            "jpg" => JpegHead,
            "huge" => Png(1, 2, Color.white).Select((b, i) => i is >= 16 and < 20 ? (byte)(i == 17 ? 0x01 : i == 18 ? 0x86 : i == 19 ? 0xA0 : 0) : b).ToArray(),
            _ => "GIF89a"u8.ToArray(),
        };
        var texture = HeaderOnlyImages.Instance.Decode(bytes, "banner", out string? error);
        Assert.Equal(expected, error);
        // A refused picture has no texture and is compared as (0, 0), as its rows expect.
        Assert.Equal((width, height), texture is null ? (0, 0) : (texture.width, texture.height));
    }

    [Fact]
    public void A_decoded_picture_arrives_on_the_main_thread_in_a_later_frame()
    {
        using var app = new App(new AppOptions { Backend = new HeadlessBackend(), LogToFile = false });
        int mainThread = Environment.CurrentManagedThreadId;
        (Texture2D? texture, string? error, int thread)? done = null;
        Pictures.Decode(Png(3, 4, Color.white), "icon", (t, e) => done = (t, e, Environment.CurrentManagedThreadId));
        // Still null here, which shows the callback does not run inside the Decode call.
        Assert.Null(done);
        // The time limit turns a callback that never comes into a failure instead of an endless
        // loop.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (done is null && clock.Elapsed.TotalSeconds < 10) app.Frame();
        Assert.Equal((3, 4, null, mainThread), (done!.Value.texture!.width, done.Value.texture.height, done.Value.error, done.Value.thread));
    }
}
