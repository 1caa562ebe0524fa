namespace Spinward.Engine.Rendering;

/// <summary>The game's view: the 9:16 area of the window that the game draws in, in pixels.</summary>
public static class Screen
{
    public const float Aspect = 9f / 16f;

    public static int width { get; internal set; } = 540;
    public static int height { get; internal set; } = 960;

    /// <summary>Where the view sits in the window, from the window's top left.</summary>
    public static RectInt viewport { get; internal set; } = new(0, 0, 540, 960);

    public static bool fullScreen { get; internal set; }

    /// <summary>The largest 9:16 rectangle centred in a window of the given size.</summary>
    public static RectInt Letterbox(int windowWidth, int windowHeight)
    {
        windowWidth = Math.Max(1, windowWidth);
        windowHeight = Math.Max(1, windowHeight);
        int w = windowWidth, h = (int)MathF.Round(windowWidth / Aspect);
        if (h > windowHeight)
        {
            h = windowHeight;
            w = Math.Max(1, (int)MathF.Round(windowHeight * Aspect));
        }
        return new RectInt((windowWidth - w) / 2, (windowHeight - h) / 2, w, h);
    }
}
