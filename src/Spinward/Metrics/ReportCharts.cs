/*
 * Draws a MetricSummary as four PNG files. Write builds one plot after another, and each goes
 * through the same steps: add the data, let Finish set font, titles and legend, then let Save
 * render it and return its path. AddBars handles the vertical bar series, while the ad chart sets
 * up its horizontal bars itself.
 */
using ScottPlot;

namespace Spinward.Metrics;

/// <summary>The report's tables as PNG charts: the funnel, pass rates, sessions per day and ad events.</summary>
public static class ReportCharts
{
    const int Width = 1200, Height = 600;

    // The sans face .ci/run installs; where it is missing the system's default stands in.
    const string Font = "DejaVu Sans";

    /// <summary>
    /// Creates the folder if needed and returns the paths in the order written, which the report
    /// prints.
    /// </summary>
    public static IReadOnlyList<string> Write(MetricSummary summary, string outDir)
    {
        Directory.CreateDirectory(outDir);
        var files = new List<string>();

        var funnel = new Plot();
        double[] levels = summary.Levels.Select(l => (double)l.Level).ToArray();
        // Four bars of width 0.2, centred at -0.3, -0.1, 0.1 and 0.3 around the level, fill 0.8 of
        // the space between two levels and leave a gap of 0.2. For level 3 the starts bar is
        // centred at 2.7 and spans 2.6 to 2.8.
        AddBars(funnel, levels, summary.Levels.Select(l => (double)l.Starts).ToArray(), -0.3, Colors.SteelBlue, "starts");
        AddBars(funnel, levels, summary.Levels.Select(l => (double)l.Passes).ToArray(), -0.1, Colors.SeaGreen, "passes");
        AddBars(funnel, levels, summary.Levels.Select(l => (double)l.Restarts).ToArray(), 0.1, Colors.IndianRed, "restarts");
        AddBars(funnel, levels, summary.Levels.Select(l => (double)l.Revives).ToArray(), 0.3, Colors.Orange, "revives");
        Finish(funnel, "Levels: starts, passes, restarts and revives", "level", "events");
        files.Add(Save(funnel, outDir, "funnel.png"));

        var rate = new Plot();
        // Levels without a pass rate are left out of the line rather than drawn as 0 %.
        var rated = summary.Levels.Where(l => l.PassRate is not null).ToList();
        if (rated.Count > 0)
        {
            // The rate is a fraction, so 0.5 is plotted as 50 to suit the percent axis.
            var line = rate.Add.Scatter(rated.Select(l => (double)l.Level).ToArray(), rated.Select(l => 100 * l.PassRate!.Value).ToArray());
            line.LegendText = "pass rate";
        }
        var videos = rate.Add.Scatter(levels, summary.Levels.Select(l => (double)l.Videos).ToArray());
        videos.LegendText = "videos watched";
        // Videos are counts, not percentages, so they get the right axis with a scale of their
        // own.
        videos.Axes.YAxis = rate.Axes.Right;
        rate.Axes.Right.Label.Text = "videos watched";
        Finish(rate, "Pass rate per level, and the videos watched there", "level", "passes per start (%)");
        files.Add(Save(rate, outDir, "pass-rate.png"));

        var sessions = new Plot();
        // Bars stand at 0, 1, 2 and so on, with the day as tick label. A day without sessions has
        // no entry and so leaves no gap in the chart.
        double[] dayAt = Enumerable.Range(0, summary.SessionsPerDay.Count).Select(i => (double)i).ToArray();
        AddBars(sessions, dayAt, summary.SessionsPerDay.Select(d => (double)d.sessions).ToArray(), 0, Colors.SteelBlue, "sessions", 0.6);
        sessions.Axes.Bottom.TickGenerator = new ScottPlot.TickGenerators.NumericManual(dayAt, summary.SessionsPerDay.Select(d => d.day).ToArray());
        Finish(sessions, "Sessions per day (UTC)", "day", "sessions");
        files.Add(Save(sessions, outDir, "sessions.png"));

        var ads = new Plot();
        // Keeps the 30 most frequent rows. Position 0 is at the bottom of a horizontal bar chart,
        // so the reversal puts the most frequent at the top.
        var adRows = summary.AdEvents.Take(30).Reverse().ToList();
        double[] adAt = Enumerable.Range(0, adRows.Count).Select(i => (double)i).ToArray();
        var adBars = ads.Add.Bars(adAt, adRows.Select(a => (double)a.count).ToArray());
        adBars.Horizontal = true;
        ads.Axes.Left.TickGenerator = new ScottPlot.TickGenerators.NumericManual(adAt, adRows.Select(a => $"{a.source} {a.adType} {a.adEvent}").ToArray());
        Finish(ads, "Ad events", "count", "");
        // Must follow Finish, which turns the legend on.
        ads.HideLegend();
        files.Add(Save(ads, outDir, "ads.png"));
        return files;
    }

    /// <summary>
    /// Positions and values are paired by index, so both arrays need the same length. The offset
    /// shifts the whole series sideways, letting several share one set of positions.
    /// </summary>
    static void AddBars(Plot plot, double[] at, double[] values, double offset, Color color, string label, double width = 0.2)
    {
        var bars = plot.Add.Bars(at.Select(x => x + offset).ToArray(), values);
        foreach (var bar in bars.Bars)
        {
            bar.Size = width;
            bar.FillColor = color;
            bar.LineWidth = 0;
        }
        bars.LegendText = label;
    }

    internal static void Finish(Plot plot, string title, string x, string y, Alignment legend = Alignment.UpperRight)
    {
        plot.Font.Set(Font);
        plot.Title(title);
        plot.XLabel(x);
        plot.YLabel(y);
        plot.ShowLegend(legend);
    }

    internal static string Save(Plot plot, string outDir, string name)
    {
        string path = Path.Combine(outDir, name);
        plot.SavePng(path, Width, Height);
        return path;
    }
}
