namespace Spinward.Engine.Video;

/// <summary>One still frame: where a video cannot be decoded (no decoder installed, a headless run), a card stands in.</summary>
internal sealed class StillDecoder : IVideoDecoder
{
    readonly Action<byte[], int, int>? paint;
    bool copied;

    public StillDecoder(int width, int height, Action<byte[], int, int>? paint)
    {
        Width = width;
        Height = height;
        this.paint = paint;
    }

    public bool Ready => true;
    public int Width { get; }
    public int Height { get; }
    public string? Error => null;

    public bool TryCopyFrame(double seconds, byte[] pixels)
    {
        if (copied) return false;
        copied = true;
        if (paint is not null) paint(pixels, Width, Height);
        else StillCard(pixels, Width, Height);
        return true;
    }

    /// <summary>The card: the arena's deep violet, lighter towards the middle.</summary>
    public static void StillCard(byte[] pixels, int width, int height)
    {
        for (int y = 0; y < height; y++)
        {
            float t = 1f - Math.Abs(y - height / 2f) / (height / 2f);
            byte r = (byte)(20 + 12 * t), g = (byte)(20 + 12 * t), b = (byte)(40 + 24 * t);
            for (int x = 0; x < width; x++)
            {
                int i = (y * width + x) * 4;
                pixels[i] = r;
                pixels[i + 1] = g;
                pixels[i + 2] = b;
                pixels[i + 3] = 255;
            }
        }
    }

    public void Dispose() { }
}
