using Spinward.Game.Common;

namespace Spinward;

/// <summary>What a headless level run was asked for.</summary>
public sealed record SimOptions
{
    public const string Usage =
        "usage: spinward sim --level N [--bot] [--seed S] [--max-seconds T] [--hero NAME] [--outer-level L] [--inner-level L] [--no-revive] [--fps N] [--die-at-kill K] [--first-revive-used] [--ad-fill P] [--metrics-url URL] [--ad-controller NAME] [--promo-url URL] [--data-dir DIR] [--trace] [--verbose]";

    public required int Level { get; init; }
    public bool Bot { get; init; }
    public int Seed { get; init; } = 1;
    public double MaxSeconds { get; init; } = 300;
    public Enums.Heroes Hero { get; init; } = Enums.Heroes.Default;
    public int? OuterLevel { get; init; }
    public int? InnerLevel { get; init; }
    public bool NoRevive { get; init; }

    /// <summary>The bot steers into an enemy once the kill counter reaches this.</summary>
    public int? DieAtKill { get; init; }

    /// <summary>The save starts with the free first revive used, so the paid continue is the one offered.</summary>
    public bool FirstReviveUsed { get; init; }

    /// <summary>Percent of ad loads that bring an ad; null keeps the settings' rate.</summary>
    public double? AdFill { get; init; }

    /// <summary>Where the metric events go; null keeps the settings' endpoint, empty sends none.</summary>
    public string? MetricsUrl { get; init; }

    /// <summary>The ad controller and promo endpoint asked for; null keeps the settings'.</summary>
    public AdFlags Ads { get; init; } = new(null, null);
    public string? DataDir { get; init; }

    /// <summary>Frames a second of game time; by default each frame lasts one physics step (50 a second).</summary>
    public int Fps { get; init; } = 50;

    /// <summary>A status line on stderr every few simulated seconds, for tuning levels and the bot.</summary>
    public bool Trace { get; init; }

    /// <summary>The game's log lines on stderr.</summary>
    public bool Verbose { get; init; }

    public static SimOptions Read(CommandLine line)
    {
        int level = line.TakeInt("--level", min: 1) ?? throw new UsageException("sim needs --level N");
        if (level > LevelRules.LastLevel) throw new UsageException($"--level must be {LevelRules.LastLevel} or less, not {level}");
        var options = new SimOptions
        {
            Level = level,
            Bot = line.TakeSwitch("--bot"),
            Seed = line.TakeInt("--seed") ?? 1,
            MaxSeconds = line.TakeDouble("--max-seconds", min: 0.02) ?? 300,
            Hero = ReadHero(line.TakeString("--hero")),
            OuterLevel = ReadBladeLevel(line, "--outer-level"),
            InnerLevel = ReadBladeLevel(line, "--inner-level"),
            NoRevive = line.TakeSwitch("--no-revive"),
            DieAtKill = line.TakeInt("--die-at-kill", min: 0),
            FirstReviveUsed = line.TakeSwitch("--first-revive-used"),
            AdFill = ReadAdFill(line),
            MetricsUrl = ReadMetricsUrl(line),
            Ads = AdFlags.Read(line),
            DataDir = line.TakeString("--data-dir"),
            Fps = line.TakeInt("--fps", min: 1) ?? 50,
            Trace = line.TakeSwitch("--trace"),
            Verbose = line.TakeSwitch("--verbose"),
        };
        line.Finish();
        return options;
    }

    /// <summary>--ad-fill P: the percent of ad loads that bring an ad, 0 to 100.</summary>
    public static double? ReadAdFill(CommandLine line)
    {
        int? fill = line.TakeInt("--ad-fill", min: 0);
        if (fill > 100) throw new UsageException($"--ad-fill is a percentage from 0 to 100, not {fill}");
        return fill;
    }

    /// <summary>--metrics-url URL: the metrics endpoint, an http or https address (empty: no metric requests).</summary>
    public static string? ReadMetricsUrl(CommandLine line)
    {
        string? url = line.TakeString("--metrics-url");
        if (url is null || url.Length == 0) return url;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) || uri.Host.Length == 0)
            throw new UsageException($"--metrics-url wants an http or https address, not '{url}'");
        return url;
    }

    static int? ReadBladeLevel(CommandLine line, string name)
    {
        int? level = line.TakeInt(name, min: 1);
        if (level > BladeRules.TopLevel) throw new UsageException($"{name} must be from 1 to {BladeRules.TopLevel}, not {level}");
        return level;
    }

    static Enums.Heroes ReadHero(string? name)
    {
        if (name is null) return Enums.Heroes.Default;
        if (Enum.TryParse<Enums.Heroes>(name, ignoreCase: true, out var hero) && Enum.IsDefined(hero) && !int.TryParse(name, out _))
            return hero;
        throw new UsageException($"--hero wants one of {string.Join(", ", Enum.GetNames<Enums.Heroes>())}, not '{name}'");
    }
}
