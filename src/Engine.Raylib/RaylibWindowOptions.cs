namespace Spinward.Engine.Raylib;

/// <summary>How the window opens. Portrait phone proportions by default; any size letterboxes.</summary>
public sealed record RaylibWindowOptions
{
    public int Width { get; init; } = 540;
    public int Height { get; init; } = 960;
    public string Title { get; init; } = "Spinward";

    /// <summary>Frames a second: null waits for the display's vertical sync, 0 runs as fast as it can, N paces to N.</summary>
    public int? Fps { get; init; }

    /// <summary>Font files for the two weights; where one is missing or unreadable, the system sans stands in.</summary>
    public string? FontRegular { get; init; }
    public string? FontBold { get; init; }

    /// <summary>
    /// The picture page that text and shapes are to share (the first smooth page that offers to hold text), if the
    /// game knows it before its first frame. Asked for on a worker thread while the window opens, so it may wait for
    /// the pictures to be painted; the page is then ready, mip levels and all, when the first frame is drawn.
    /// </summary>
    public Func<Rendering.Texture2D?>? SharedPictures { get; init; }
}
