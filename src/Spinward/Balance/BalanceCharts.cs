using ScottPlot;
using Spinward.Metrics;

namespace Spinward.Balance;

/// <summary>
/// The balance run's charts, each a median line over the seeds with the band from the lowest to the highest, per
/// level: attempts, game hours to reach it, coins and blade levels on passing it. A compared fill rate is drawn
/// over the first, dashed.
/// </summary>
public static class BalanceCharts
{
    public static IReadOnlyList<string> Write(List<CampaignRun> runs, List<CampaignRun> compared, BalanceOptions options)
    {
        string Label(List<CampaignRun> set) => set.FirstOrDefault()?.AdFill is { } fill ? $"{fill}% ad fill" : "settings' ad fill";
        var sets = new List<(List<CampaignRun> runs, string label, Color color, bool dashed)> { (runs, Label(runs), Colors.SteelBlue, false) };
        if (compared.Count > 0) sets.Add((compared, Label(compared), Colors.OrangeRed, true));
        string seeds = $"seeds {options.FirstSeed}..{options.LastSeed}";
        var files = new List<string>();

        files.Add(Chart(options.OutDir, "attempts-per-level.png", $"Attempts per level ({seeds})", "attempts", sets,
            (run, level) => run.Attempts.Count(a => a.Level == level) is int n and > 0 ? n : null));
        files.Add(Chart(options.OutDir, "hours-to-level.png", $"Game hours to reach each level ({seeds})", "game hours", sets,
            (run, level) => level == 1 ? 0 : run.Attempts.FirstOrDefault(a => a.Level == level - 1 && a.Result == "won")?.GameSeconds / 3600));
        files.Add(Chart(options.OutDir, "coins.png", $"Coins on passing each level ({seeds})", "coins", sets,
            (run, level) => Passed(run, level)?.Coins));

        var blades = new Plot();
        foreach (var (set, label, color, dashed) in sets)
        {
            Band(blades, set, (run, level) => Passed(run, level)?.Outer, color, label + ", outer blade", dashed);
            Band(blades, set, (run, level) => Passed(run, level)?.Inner, color.Lighten(0.4), label + ", inner blade", dashed);
        }
        ReportCharts.Finish(blades, $"Blade levels on passing each level ({seeds})", "level", "blade level", Alignment.UpperLeft);
        files.Add(ReportCharts.Save(blades, options.OutDir, "blades.png"));
        return files;
    }

    static CampaignAttempt? Passed(CampaignRun run, int level) => run.Attempts.FirstOrDefault(a => a.Level == level && a.Result == "won");

    static string Chart(string outDir, string name, string title, string y,
        List<(List<CampaignRun> runs, string label, Color color, bool dashed)> sets, Func<CampaignRun, int, double?> value)
    {
        var plot = new Plot();
        foreach (var (set, label, color, dashed) in sets) Band(plot, set, value, color, label, dashed);
        // Most of these climb to the right: the legend goes where the lines are low.
        ReportCharts.Finish(plot, title, "level", y, Alignment.UpperLeft);
        return ReportCharts.Save(plot, outDir, name);
    }

    static void Band(Plot plot, List<CampaignRun> runs, Func<CampaignRun, int, double?> value, Color color, string label, bool dashed)
    {
        // One past the last level played: reaching it is the last level's win.
        int top = runs.SelectMany(r => r.Attempts).Select(a => a.Level).DefaultIfEmpty(0).Max() + 1;
        var levels = new List<double>();
        var medians = new List<double>();
        var lows = new List<double>();
        var highs = new List<double>();
        for (int level = 1; level <= top; level++)
        {
            var values = runs.Select(r => value(r, level)).OfType<double>().Order().ToList();
            if (values.Count == 0) continue;
            levels.Add(level);
            medians.Add(Median(values));
            lows.Add(values[0]);
            highs.Add(values[^1]);
        }
        if (levels.Count == 0) return;
        var band = plot.Add.FillY(levels.ToArray(), lows.ToArray(), highs.ToArray());
        band.FillColor = color.WithAlpha(dashed ? 0.12 : 0.22);
        band.LineWidth = 0;
        var line = plot.Add.Scatter(levels.ToArray(), medians.ToArray());
        line.Color = color;
        line.LineWidth = 2;
        line.MarkerSize = 0;
        line.LegendText = label + " (median, band: lowest to highest)";
        if (dashed) line.LinePattern = LinePattern.Dashed;
    }

    /// <summary>The middle value of a sorted list, or the mean of the two middle ones.</summary>
    public static double Median(IReadOnlyList<double> sorted) =>
        sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[sorted.Count / 2 - 1] + sorted[sorted.Count / 2]) / 2;
}
