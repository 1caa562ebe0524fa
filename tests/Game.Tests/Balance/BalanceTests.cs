/*
 * Runs the balance command over two seeds with two jobs, then plays the same seeds as separate
 * campaigns and expects the same attempts. Row turns each attempt line of a campaign's JSON output
 * into the CSV row it should match. Everything is written under a temporary home folder that
 * Dispose deletes.
 */
using System.Globalization;
using System.Text.Json;
using Spinward.Game.Tests.Shell;

namespace Spinward.Game.Tests.Balance;

/// <summary>A balance run against the single campaigns it is made of, each a real process of the game.</summary>
public sealed class BalanceTests : IDisposable
{
    readonly string home = Directory.CreateTempSubdirectory("spinward-balance-").FullName;

    public void Dispose() => Directory.Delete(home, recursive: true);

    // The CSV row a campaign's attempt line stands for.
    static string Row(string fill, int seed, string line)
    {
        var a = JsonDocument.Parse(line).RootElement;
        string Int(string key) => a.GetProperty(key).GetInt32().ToString(CultureInfo.InvariantCulture);
        // The order of these values must follow the header line in the test below. Fill and seed
        // come from the caller, and seconds are fixed to two decimals, so 12.5 becomes 12.50.
        return string.Join(",", fill, seed.ToString(CultureInfo.InvariantCulture), Int("attempt"), Int("level"), a.GetProperty("result").GetString(),
            Int("coins"), Int("energy"), Int("outer"), Int("inner"), a.GetProperty("hero").GetString(),
            a.GetProperty("gameSeconds").GetDouble().ToString("0.00", CultureInfo.InvariantCulture));
    }

    [Fact]
    public void Two_seeds_in_parallel_equal_two_single_campaigns()
    {
        string outDir = Path.Combine(home, "out");
        var balance = SpinwardProcess.Run(home, display: null,
            "balance", "--seeds", "1..2", "--until-level", "4", "--ad-fill", "0", "--jobs", "2", "--out", outDir);
        Assert.True(balance.ExitCode == 0, balance.Stderr);

        var expected = new List<string> { "ad_fill,seed,attempt,level,result,coins,energy,outer,inner,hero,game_seconds" };
        foreach (int seed in new[] { 1, 2 })
        {
            var single = SpinwardProcess.Run(home, display: null,
                "sim", "--campaign", "--bot", "--seed", seed.ToString(CultureInfo.InvariantCulture), "--until-level", "4", "--ad-fill", "0");
            Assert.True(single.ExitCode == 0, single.Stderr);
            // Other output of the campaign is passed over; only lines that open with the attempt
            // key become rows.
            expected.AddRange(single.Stdout.Split('\n').Where(l => l.StartsWith("{\"attempt\"", StringComparison.Ordinal)).Select(l => Row("0", seed, l)));
        }
        // The header counts as one entry, so this asks for at least three attempts and keeps two
        // empty results from passing as equal.
        Assert.True(expected.Count > 3, "the campaigns played no attempts");
        // The comparison includes order: seed 1's rows come before seed 2's, whichever job ends
        // first.
        Assert.Equal(expected, File.ReadAllLines(Path.Combine(outDir, "attempts.csv")));
        foreach (string chart in new[] { "attempts-per-level.png", "hours-to-level.png", "coins.png", "blades.png" })
            Assert.True(new FileInfo(Path.Combine(outDir, chart)).Length > 5000, chart);
    }
}
