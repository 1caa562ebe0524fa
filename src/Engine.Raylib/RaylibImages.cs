/*
 * Turns encoded picture bytes into an engine texture: the header gives format and size, raylib
 * decodes into native memory, and the pixels are copied out before that is freed.
 */
using System.Runtime.InteropServices;
using Spinward.Engine.Backends;
using Rl = Raylib_cs;

namespace Spinward.Engine.Raylib;

/// <summary>PNG and JPEG through raylib's image loader: CPU only, so safe on a worker thread.</summary>
public sealed unsafe class RaylibImages : IImageDecoder
{
    public Rendering.Texture2D? Decode(byte[] bytes, string name, out string? error)
    {
        string? format = ImageHeader.Read(bytes, out int w, out int h, out error);
        if (format is null) return null;
        Rl.Image image;
        // Four characters and the terminating zero of a C string fill the five bytes exactly.
        byte* ext = stackalloc byte[5];
        (format == "png" ? ".png\0"u8 : ".jpg\0"u8).CopyTo(new Span<byte>(ext, 5));
        fixed (byte* data = bytes) image = Rl.Raylib.LoadImageFromMemory((sbyte*)ext, data, bytes.Length);
        try
        {
            // The copy below is sized by the header's w and h, so the decoded image must match
            // them.
            if (image.Data == null || image.Width != w || image.Height != h)
            {
                error = "raylib could not decode it";
                return null;
            }
            // At four bytes a pixel, a 2 x 3 image gives the 24 bytes copied below.
            Rl.Raylib.ImageFormat(ref image, Rl.PixelFormat.UncompressedR8G8B8A8);
            var texture = new Rendering.Texture2D(w, h, name);
            new ReadOnlySpan<byte>(image.Data, w * h * 4).CopyTo(texture.pixels);
            return texture;
        }
        finally
        {
            if (image.Data != null) Rl.Raylib.UnloadImage(image);
        }
    }
}
