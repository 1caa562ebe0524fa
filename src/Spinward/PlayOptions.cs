using Spinward.Game.Common;

namespace Spinward;

/// <summary>What a play session was asked for on the command line.</summary>
public sealed record PlayOptions
{
    public const string Usage =
        "usage: spinward [play] [--data-dir DIR] [--seed N] [--frames N] [--screenshot PATH] [--headless] [--config PATH] [--window WxH] [--fps N|vsync|uncapped] [--level N [--bot [--die-at-kill K]]] [--ad-fill P] [--metrics-url URL] [--ad-controller NAME] [--promo-url URL] [--scene demo|gallery] [--verbose]";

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

    /// <summary>The window's frame pacing; null leaves it to the settings file (vsync by default).</summary>
    public FrameRate? Fps { get; init; }

    /// <summary>Open this level at once, as the menu would; null starts at the demo.</summary>
    public int? Level { get; init; }

    /// <summary>Let the bot play the level.</summary>
    public bool Bot { get; init; }

    /// <summary>Percent of ad loads that bring an ad; null keeps the settings' rate.</summary>
    public double? AdFill { get; init; }

    /// <summary>Where the metric events go; null keeps the settings' endpoint.</summary>
    public string? MetricsUrl { get; init; }

    /// <summary>The ad controller and promo endpoint asked for; null keeps the settings'.</summary>
    public AdFlags Ads { get; init; } = new(null, null);

    /// <summary>With the bot: it steers into an enemy once the kill counter reaches this, then hands the pointer back.</summary>
    public int? DieAtKill { get; init; }

    /// <summary>A stand-alone scene instead of the game: "demo", or "gallery" with every picture of the game on one screen.</summary>
    public string? Scene { get; init; }

    /// <summary>Every log line on the terminal too, not only warnings and errors.</summary>
    public bool Verbose { get; init; }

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
            Fps = ReadFrameRate(line.TakeString("--fps")),
            Level = line.TakeInt("--level", min: 1),
            Bot = line.TakeSwitch("--bot"),
            Scene = line.TakeString("--scene"),
            Verbose = line.TakeSwitch("--verbose"),
            AdFill = SimOptions.ReadAdFill(line),
            MetricsUrl = SimOptions.ReadMetricsUrl(line),
            Ads = AdFlags.Read(line),
            DieAtKill = line.TakeInt("--die-at-kill", min: 0),
        };
        if (options.Scene is not (null or "demo" or "gallery")) throw new UsageException($"--scene wants demo or gallery, not '{options.Scene}'");
        if (options.Level > LevelRules.LastLevel) throw new UsageException($"--level must be {LevelRules.LastLevel} or less, not {options.Level}");
        if (options.Bot && options.Level is null) throw new UsageException("--bot plays a level: give --level N");
        if (options.Headless && options.Screenshot is not null) throw new UsageException("--screenshot needs a window: a --headless run draws no pixels");
        if (options.ConfigPath is { } config) CheckConfigFile(config);
        if (options.DieAtKill is not null && !options.Bot) throw new UsageException("--die-at-kill steers the bot: give --bot");
        line.Finish();
        return options;
    }

    static FrameRate? ReadFrameRate(string? text)
    {
        if (text is null) return null;
        if (FrameRate.TryParse(text, out var rate)) return rate;
        throw new UsageException($"--fps wants a number of frames a second (1 to {FrameRate.Highest}), vsync or uncapped, not '{text}'");
    }

    // A settings file named on the command line is meant to be read: a wrong name must not quietly play with defaults.
    static void CheckConfigFile(string path)
    {
        if (Directory.Exists(path)) throw new UsageException($"--config names a folder, not a settings file: {path}");
        if (!File.Exists(path)) throw new UsageException($"--config: there is no file {path}");
    }
}
