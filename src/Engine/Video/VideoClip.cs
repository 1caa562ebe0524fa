namespace Spinward.Engine.Video;

/// <summary>
/// A clip the game makes itself: a number of frames painted by code into RGBA buffers (rows from the top), played at
/// a fixed rate. Registered as a resource, it plays without any decoder installed.
/// </summary>
public sealed class VideoClip
{
    readonly Action<int, byte[]> paint;

    public VideoClip(string name, int width, int height, int frameCount, double frameRate, Action<int, byte[]> paint)
    {
        if (width <= 0 || height <= 0 || frameCount <= 0 || !(frameRate > 0)) throw new ArgumentOutOfRangeException(nameof(width));
        this.name = name;
        this.width = width;
        this.height = height;
        this.frameCount = frameCount;
        this.frameRate = frameRate;
        this.paint = paint;
    }

    public string name { get; }
    public int width { get; }
    public int height { get; }
    public int frameCount { get; }
    public double frameRate { get; }

    /// <summary>Paints frame <paramref name="index"/> into <paramref name="pixels"/> (width × height × 4 bytes).</summary>
    public void Paint(int index, byte[] pixels) => paint(index, pixels);
}
