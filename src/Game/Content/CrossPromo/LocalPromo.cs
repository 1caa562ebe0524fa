/*
 * Supplies a promo catalogue and a clip without reading any file. Register stores both under the
 * keys AdInfoLoader defines, and the clip takes Paint as its frame source. Paint fills the floor
 * through Put, then lays discs over it, each later shape overwriting the earlier ones.
 */
using Spinward.Engine.Resources;
using Spinward.Engine.Video;
using Spinward.Game.CrossPromo;

namespace Spinward.Game.Content.CrossPromo;

/// <summary>
/// The promo that ships with the game, for the first request of each format: a catalogue naming Spinward itself,
/// and a short looping clip of a spinning blade ring painted by code, so it plays with no decoder installed.
/// </summary>
public static class LocalPromo
{
    /// <summary>
    /// At 16 frames a second, 32 frames make a two-second loop.
    /// </summary>
    public const int Width = 216, Height = 384, Frames = 32;
    public const double FrameRate = 16;

    public const string Catalogue = """
    {
      "EN": [
        [
          {
            "id": "local",
            "type": "BIG",
            "name": "Spinward",
            "appUrl": "market://details?id=com.spinward.game",
            "packageName": "com.spinward.game",
            "videoUrl": "",
            "callToAction": "PLAY NOW",
            "btnColor": "FF9F1C",
            "btnTextColor": "141428",
            "title": ["Spin the blades", "Survive the night"]
          },
          {
            "id": "local",
            "type": "SMALL",
            "name": "Spinward",
            "appUrl": "market://details?id=com.spinward.game",
            "packageName": "com.spinward.game",
            "videoUrl": "",
            "callToAction": "PLAY",
            "title": ["Spin the blades", "Survive the night", "Sixty levels, three bosses"]
          }
        ]
      ]
    }
    """;

    public static void Register()
    {
        Resources.Register(AdInfoLoader.LocalInfo, Catalogue);
        Resources.Register(AdInfoLoader.LocalVideo, new VideoClip(AdInfoLoader.LocalVideo, Width, Height, Frames, FrameRate, Paint));
    }

    /// <summary>One frame: the arena floor, the hero's teal body, eight steel blades a little further round each frame.</summary>
    public static void Paint(int frame, byte[] pixels)
    {
        // The floor writes every pixel, alpha included, so nothing left in the buffer from an
        // earlier frame shows through. It must come before the discs.
        for (int y = 0; y < Height; y++)
        {
            float t = (float)y / Height;
            byte r = (byte)(20 + 10 * t), g = (byte)(20 + 10 * t), b = (byte)(40 + 20 * t);
            for (int x = 0; x < Width; x++) Put(pixels, x, y, r, g, b);
        }
        float cx = Width / 2f, cy = Height / 2f;
        Disc(pixels, cx, cy, 34, 0x2E, 0xC4, 0xB6);
        Disc(pixels, cx, cy - 10, 12, 0x14, 0x14, 0x28);
        // Over the whole clip the ring turns an eighth of a circle, 45 degrees, which is the gap
        // between two blades. Each frame adds about 1.4 degrees, so after frame 31 the step to
        // frame 0 looks like any other and the loop has no seam. Changing the blade count means
        // changing the 8 here, in the loop and in the blade spacing together.
        double turn = frame * 2 * Math.PI / Frames / 8;
        for (int i = 0; i < 8; i++)
        {
            double a = turn + i * Math.PI / 4;
            Disc(pixels, cx + (float)Math.Cos(a) * 70, cy + (float)Math.Sin(a) * 70, 11, 0xD8, 0xE4, 0xF0);
        }
    }

    static void Disc(byte[] pixels, float cx, float cy, float radius, byte r, byte g, byte b)
    {
        // The box is clamped to the picture because Put checks no bounds: an x past the right edge
        // would land in the next row.
        int x0 = Math.Max(0, (int)(cx - radius)), x1 = Math.Min(Width - 1, (int)(cx + radius) + 1);
        int y0 = Math.Max(0, (int)(cy - radius)), y1 = Math.Min(Height - 1, (int)(cy + radius) + 1);
        for (int y = y0; y <= y1; y++)
        for (int x = x0; x <= x1; x++)
        {
            float dx = x + 0.5f - cx, dy = y + 0.5f - cy;
            if (dx * dx + dy * dy <= radius * radius) Put(pixels, x, y, r, g, b);
        }
    }

    /// <summary>
    /// Rows run one after another at four bytes a pixel, so the buffer must hold at least 216 * 384
    /// * 4 = 331,776 bytes.
    /// </summary>
    static void Put(byte[] pixels, int x, int y, byte r, byte g, byte b)
    {
        int i = (y * Width + x) * 4;
        pixels[i] = r;
        pixels[i + 1] = g;
        pixels[i + 2] = b;
        pixels[i + 3] = 255;
    }
}
