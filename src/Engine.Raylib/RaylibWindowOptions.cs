namespace Spinward.Engine.Raylib;

/// <summary>How the window opens. Portrait phone proportions by default; any size letterboxes.</summary>
public sealed record RaylibWindowOptions
{
    public int Width { get; init; } = 540;
    public int Height { get; init; } = 960;
    public string Title { get; init; } = "Spinward";
    public int TargetFps { get; init; } = 60;

    /// <summary>Font files for the two weights; where one is missing or unreadable, the system sans stands in.</summary>
    public string? FontRegular { get; init; }
    public string? FontBold { get; init; }
}
