using Spinward.Game.Common;

namespace Spinward;

/// <summary>What a headless campaign run was asked for: from a fresh save, through the menu, level after level.</summary>
public sealed record CampaignOptions
{
    public const string Usage =
        "usage: spinward sim --campaign --bot [--seed S] [--until-level N] [--max-attempts A] [--ad-fill P] [--metrics-url URL] [--ad-controller NAME] [--promo-url URL] [--data-dir DIR] [--trace] [--verbose]";

    public int Seed { get; init; } = 1;

    /// <summary>The run stops once the player's current level reaches this one.</summary>
    public int UntilLevel { get; init; } = LevelRules.LastLevel;

    public int MaxAttempts { get; init; } = 200;
    public string? DataDir { get; init; }

    /// <summary>Percent of ad loads that bring an ad; null keeps the settings' rate.</summary>
    public double? AdFill { get; init; }

    /// <summary>Where the metric events go; null keeps the settings' endpoint.</summary>
    public string? MetricsUrl { get; init; }

    /// <summary>The ad controller and promo endpoint asked for; null keeps the settings'.</summary>
    public AdFlags Ads { get; init; } = new(null, null);
    public bool Trace { get; init; }

    /// <summary>The game's log lines on stderr.</summary>
    public bool Verbose { get; init; }

    public static CampaignOptions Read(CommandLine line)
    {
        if (!line.TakeSwitch("--bot")) throw new UsageException("a campaign is played by the bot: give --bot");
        var options = new CampaignOptions
        {
            Seed = line.TakeInt("--seed") ?? 1,
            UntilLevel = line.TakeInt("--until-level", min: 2) ?? LevelRules.LastLevel,
            MaxAttempts = line.TakeInt("--max-attempts", min: 1) ?? 200,
            DataDir = line.TakeString("--data-dir"),
            AdFill = SimOptions.ReadAdFill(line),
            MetricsUrl = SimOptions.ReadMetricsUrl(line),
            Ads = AdFlags.Read(line),
            Trace = line.TakeSwitch("--trace"),
            Verbose = line.TakeSwitch("--verbose"),
        };
        if (options.UntilLevel > 62) throw new UsageException($"--until-level must be 62 or less, not {options.UntilLevel}");
        line.Finish();
        return options;
    }
}
