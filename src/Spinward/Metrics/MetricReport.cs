/*
 * Turns a stored metrics database into printed tables and, when a folder is given, PNG charts. Run
 * drains the store into one MetricSummary, then passes that same summary to Write and to
 * ReportCharts, so tables and charts rest on the same counts. Its return value is an exit code: 1
 * with a message on stderr when the database is missing or SQLite rejects it, 0 otherwise.
 */
using System.Globalization;

namespace Spinward.Metrics;

/// <summary>`spinward metrics report`: the funnel, the sessions and the ad events as tables, and as charts when asked.</summary>
public static class MetricReport
{
    public static int Run(string database, string? outDir, TextWriter output)
    {
        if (!File.Exists(database))
        {
            Console.Error.WriteLine($"spinward: no metrics database at {Path.GetFullPath(database)}");
            return 1;
        }
        MetricSummary summary;
        try
        {
            using var store = new MetricStore(database, readOnly: true);
            // ReadAll is lazy: rows are fetched while From loops over them, so the summary must be
            // complete before the store is disposed, and a failing query throws here, inside the
            // try.
            summary = MetricSummary.From(store.ReadAll());
        }
        catch (Microsoft.Data.Sqlite.SqliteException e)
        {
            Console.Error.WriteLine($"spinward: {Path.GetFullPath(database)} is no metrics database: {e.Message}");
            return 1;
        }
        Write(summary, output);
        if (outDir is not null)
        {
            foreach (string file in ReportCharts.Write(summary, outDir)) output.WriteLine($"wrote {file}");
        }
        return 0;
    }

    public static void Write(MetricSummary summary, TextWriter output)
    {
        var inv = CultureInfo.InvariantCulture;
        output.WriteLine($"{summary.Events} events");
        output.WriteLine();
        output.WriteLine("Levels");
        var levels = new TextTable("level", "starts", "passes", "restarts", "pass rate", "revives", "videos");
        // A null pass rate prints as "-". A rate of 0.5 formats as "50 %" and loses its space,
        // giving "50%", which TextTable still aligns as a number.
        foreach (var l in summary.Levels)
            levels.Add(l.Level.ToString(inv), l.Starts.ToString(inv), l.Passes.ToString(inv), l.Restarts.ToString(inv),
                l.PassRate is { } rate ? rate.ToString("P0", inv).Replace(" ", "") : "-", l.Revives.ToString(inv), l.Videos.ToString(inv));
        levels.WriteTo(output);
        output.WriteLine();
        output.WriteLine("Sessions per day (UTC)");
        var days = new TextTable("day", "sessions", "devices");
        foreach (var (day, sessions, devices) in summary.SessionsPerDay) days.Add(day, sessions.ToString(inv), devices.ToString(inv));
        days.WriteTo(output);
        output.WriteLine();
        output.WriteLine("Ad events");
        var ads = new TextTable("source", "ad type", "ad event", "count");
        foreach (var (source, type, adEvent, count) in summary.AdEvents) ads.Add(source, type, adEvent, count.ToString(inv));
        ads.WriteTo(output);
    }
}
