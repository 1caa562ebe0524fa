namespace Spinward;

/// <summary>What a play session was asked for on the command line.</summary>
public sealed record PlayOptions
{
    public const string Usage =
        "usage: spinward [play] [--data-dir DIR] [--seed N] [--frames N] [--screenshot PATH] [--headless] [--config PATH] [--window WxH]";

    /// <summary>Saves and the log; null means the player's folder, or a temporary one when headless.</summary>
    public string? DataDir { get; init; }
    public int? Seed { get; init; }

    /// <summary>Quit cleanly after this many frames; null runs until the window closes.</summary>
    public int? Frames { get; init; }

    /// <summary>A PNG of the last frame is written here before quitting.</summary>
    public string? Screenshot { get; init; }
    public bool Headless { get; init; }
    public string? ConfigPath { get; init; }
    public (int width, int height)? WindowSize { get; init; }

    public static PlayOptions Read(CommandLine line)
    {
        var options = new PlayOptions
        {
            DataDir = line.TakeString("--data-dir"),
            Seed = line.TakeInt("--seed"),
            Frames = line.TakeInt("--frames", min: 1),
            Screenshot = line.TakeString("--screenshot"),
            Headless = line.TakeSwitch("--headless"),
            ConfigPath = line.TakeString("--config"),
            WindowSize = line.TakeSize("--window"),
        };
        line.Finish();
        return options;
    }
}
