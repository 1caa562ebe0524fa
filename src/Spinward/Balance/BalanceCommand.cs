/*
 * Plays the campaigns in parallel and reports on them afterwards from a single thread. Run lists
 * each campaign up front, and Play fills in its attempts, summary or failure. The report step
 * starts once the parallel loop has returned, and passes the same objects to Csv, the charts and
 * the console.
 */
using System.Globalization;
using System.Text;

namespace Spinward.Balance;

/// <summary>
/// `spinward balance`: one campaign per seed, as many at once as there are cores, then a CSV of every attempt and
/// the charts a designer reads the level table by. The same seeds give the same files.
/// </summary>
public static class BalanceCommand
{
    public const string CsvHeader = "ad_fill,seed,attempt,level,result,coins,energy,outer,inner,hero,game_seconds";

    public static int Run(BalanceOptions options)
    {
        // The list is in seed order and is read back in that order, so CSV rows don't depend on
        // which campaign finishes first.
        var runs = options.Seeds.Select(s => new CampaignRun { Seed = s, AdFill = options.AdFill }).ToList();
        var compared = options.CompareAdFill is { } other
            ? options.Seeds.Select(s => new CampaignRun { Seed = s, AdFill = other }).ToList()
            : new List<CampaignRun>();
        var all = runs.Concat(compared).ToList();

        var progress = new ProgressBar(all.Count, options.UntilLevel);
        // Campaigns share the progress bar across worker threads, so its Attempt and Done must
        // bear concurrent calls.
        Parallel.ForEach(all, new ParallelOptions { MaxDegreeOfParallelism = options.Jobs }, run =>
        {
            run.Play(options, attempt => progress.Attempt(attempt.Level));
            progress.Done();
        });
        progress.Finish();

        // A failed campaign doesn't stop the report: its recorded attempts still reach the CSV,
        // and the exit code becomes 1.
        foreach (var failed in all.Where(r => r.Failure is not null)) Console.Error.WriteLine($"spinward: {failed.Failure}");
        Directory.CreateDirectory(options.OutDir);
        string csv = Path.Combine(options.OutDir, "attempts.csv");
        File.WriteAllText(csv, Csv(all));
        Console.Out.WriteLine($"wrote {csv}");
        foreach (string chart in BalanceCharts.Write(runs, compared, options)) Console.Out.WriteLine($"wrote {chart}");
        foreach (var run in all)
            Console.Out.WriteLine($"seed {run.Seed}{(run.AdFill is { } f ? $" at {f.ToString(CultureInfo.InvariantCulture)}% fill" : "")}: {run.Summary ?? run.Failure}");
        return all.Any(r => r.Failure is not null) ? 1 : 0;
    }

    public static string Csv(IEnumerable<CampaignRun> runs)
    {
        var inv = CultureInfo.InvariantCulture;
        var text = new StringBuilder(CsvHeader).Append('\n');
        // Fields follow CsvHeader's order and are not quoted, so Result and Hero must hold no
        // commas. A null AdFill leaves the first field empty, so seed 3's first attempt begins
        // ",3,1,".
        foreach (var a in runs.SelectMany(r => r.Attempts))
            text.Append(a.AdFill?.ToString(inv) ?? "").Append(',').Append(a.Seed.ToString(inv)).Append(',')
                .Append(a.Attempt.ToString(inv)).Append(',').Append(a.Level.ToString(inv)).Append(',').Append(a.Result).Append(',')
                .Append(a.Coins.ToString(inv)).Append(',').Append(a.Energy.ToString(inv)).Append(',')
                .Append(a.Outer.ToString(inv)).Append(',').Append(a.Inner.ToString(inv)).Append(',').Append(a.Hero).Append(',')
                .Append(a.GameSeconds.ToString("0.00", inv)).Append('\n');
        return text.ToString();
    }
}
