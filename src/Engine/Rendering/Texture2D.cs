namespace Spinward.Engine.Rendering;

/// <summary>
/// Pixels in memory (RGBA, 8 bits a channel, rows from the top). The window backend uploads them on first
/// use and again after <see cref="Apply"/>.
/// </summary>
public sealed class Texture2D
{
    public Texture2D(int width, int height, string name = "")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"{width}x{height}");
        this.width = width;
        this.height = height;
        this.name = name;
        pixels = new byte[width * height * 4];
    }

    public string name { get; set; }
    public int width { get; }
    public int height { get; }

    /// <summary>Smooth sampling suits our drawn art; point sampling is there for pixel-exact pictures.</summary>
    public bool smooth { get; set; } = true;

    public byte[] pixels { get; }

    /// <summary>
    /// The page a backend may share with text: it can put the fonts' glyphs and the blank that shapes are filled
    /// from beside these pixels, so that labels and shapes between pictures bind no other texture. Pictures keep
    /// their regions and are sampled as before.
    /// </summary>
    public bool holdsText { get; set; }

    /// <summary>Raised by <see cref="Apply"/>; the backend compares it with what it uploaded.</summary>
    public int version { get; private set; }

    internal object? backendHandle;
    internal int uploadedVersion = -1;

    public void SetPixel(int x, int y, Color c)
    {
        int i = (y * width + x) * 4;
        pixels[i] = c.R8;
        pixels[i + 1] = c.G8;
        pixels[i + 2] = c.B8;
        pixels[i + 3] = c.A8;
    }

    public Color GetPixel(int x, int y)
    {
        int i = (y * width + x) * 4;
        return new Color(pixels[i] / 255f, pixels[i + 1] / 255f, pixels[i + 2] / 255f, pixels[i + 3] / 255f);
    }

    public void Apply() => version++;
}
