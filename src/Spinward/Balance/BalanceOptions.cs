using System.Globalization;

namespace Spinward.Balance;

/// <summary>What `spinward balance` was asked for: one headless campaign per seed, and where the results go.</summary>
public sealed record BalanceOptions
{
    public const string Usage =
        "usage: spinward balance --seeds A..B [--until-level N] [--max-attempts M] [--ad-fill P] [--compare-ad-fill Q] [--jobs J] [--out DIR]";

    public required int FirstSeed { get; init; }
    public required int LastSeed { get; init; }
    public int UntilLevel { get; init; } = 61;
    public int MaxAttempts { get; init; } = 200;

    /// <summary>Percent of ad loads that bring an ad; null keeps the settings' rate.</summary>
    public double? AdFill { get; init; }

    /// <summary>When given, the same seeds are played again at this fill rate and drawn over the first run.</summary>
    public double? CompareAdFill { get; init; }

    public int Jobs { get; init; } = Environment.ProcessorCount;
    public string OutDir { get; init; } = "balance";

    public IEnumerable<int> Seeds => Enumerable.Range(FirstSeed, LastSeed - FirstSeed + 1);

    public static BalanceOptions Read(CommandLine line)
    {
        string seeds = line.TakeString("--seeds") ?? throw new UsageException("balance wants --seeds A..B");
        var (first, last) = ReadSeeds(seeds);
        double? compare = line.TakeDouble("--compare-ad-fill", min: 0);
        if (compare > 100) throw new UsageException($"--compare-ad-fill must be from 0 to 100, not {compare}");
        var options = new BalanceOptions
        {
            FirstSeed = first,
            LastSeed = last,
            UntilLevel = line.TakeInt("--until-level", min: 2) ?? 61,
            MaxAttempts = line.TakeInt("--max-attempts", min: 1) ?? 200,
            AdFill = SimOptions.ReadAdFill(line),
            CompareAdFill = compare,
            Jobs = line.TakeInt("--jobs", min: 1) ?? Environment.ProcessorCount,
            OutDir = line.TakeString("--out") ?? "balance",
        };
        if (options.UntilLevel > 62) throw new UsageException($"--until-level must be 62 or less, not {options.UntilLevel}");
        line.Finish();
        return options;
    }

    // "3..10", or one seed alone.
    static (int first, int last) ReadSeeds(string text)
    {
        var parts = text.Split("..");
        if (parts.Length is 1 or 2
            && int.TryParse(parts[0], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int first)
            && int.TryParse(parts[^1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int last)
            && first <= last && (long)last - first < 10_000)
            return (first, last);
        throw new UsageException($"--seeds wants A..B with A at most B (at most 10000 seeds), not '{text}'");
    }
}
