/*
 * Checks the metric summary and the printed report against numbers worked out by hand.
 * FixtureDatabase writes the Fixture events into a fresh SQLite file, and the tests then read it
 * either through MetricStore and MetricSummary or through MetricReport.Run. xUnit builds a new
 * instance for every test, so each gets its own temporary folder, which Dispose deletes
 * afterwards. Stores must be closed by then, which is why they are held in using declarations.
 */
using Spinward.Metrics;

namespace Spinward.Game.Tests.Metrics;

/// <summary>The report's numbers from a small database written the way the collector writes it.</summary>
public sealed class MetricReportTests : IDisposable
{
    readonly string home = Directory.CreateTempSubdirectory("spinward-report-").FullName;

    public void Dispose() => Directory.Delete(home, recursive: true);

    static readonly long Day1 = new DateTimeOffset(2026, 12, 1, 10, 0, 0, TimeSpan.Zero).ToUnixTimeMilliseconds();
    /// <summary>
    /// Exactly 24 hours in milliseconds, so Day2 falls at the same time on the next calendar day
    /// and opens a second row in the sessions table.
    /// </summary>
    static readonly long Day2 = Day1 + 24 * 3600 * 1000;

    static MetricEvent Game(string device, string evt, int? level = null) => new(Day1, "InGameEvents", evt, device, level, "COHORT=DEFAULT");

    // Two players interleaved: a's death on level 1 (a free revive, then a restart), a paid continue and the won
    // level, a x3 collect in the menu after it; b passes level 1 and dies on level 2 with a click on the continue
    // that never paid. c watches a video before playing any level.
    static readonly MetricEvent[] Fixture =
    [
        new(Day1, "SESSIONS_15", null, "a", null, "sessionAll=1&sessionDay=1&numberDay=0"),
        Game("a", "START_LEVEL", 1),
        Game("b", "START_LEVEL", 1),
        Game("a", "VIDEO_REWARDED=FREE_REVIVE"),
        Game("c", "VIDEO_REWARDED=ADD_COINS"),
        Game("a", "RESTART", 1),
        Game("b", "PASSLEVEL", 1),
        Game("a", "START_LEVEL", 1),
        Game("b", "START_LEVEL", 2),
        Game("a", "VIDEO_REWARDED=CONTINUE_GAME"),
        Game("b", "BUTTON_CLICK=CONTINUE_GAME"),
        Game("b", "RESTART", 2),
        Game("a", "PASSLEVEL", 1),
        Game("a", "VIDEO_REWARDED=X3_COINS"),
        Game("a", "START_LEVEL", 2),
        new(Day1, "SESSIONS_15", null, "a", null, "sessionAll=2&sessionDay=2&numberDay=0"),
        new(Day1, "SESSIONS_15", null, "b", null, "sessionAll=1&sessionDay=1&numberDay=0"),
        new(Day2, "SESSIONS_15", null, "a", null, "sessionAll=3&sessionDay=1&numberDay=1"),
        new(Day1, "AdEventsTracking", "LOADED", "a", null, "source=IRONSOURCE&ad_type=REWARDED&placement_id="),
        new(Day1, "AdEventsTracking", "FAILED", "b", null, "source=IRONSOURCE&ad_type=INTER&placement_id=&event_message=no+fill"),
        new(Day2, "AdEventsTracking", "LOADED", "a", null, "source=IRONSOURCE&ad_type=REWARDED&placement_id="),
    ];

    /// <summary>
    /// The store is disposed when the method returns, so callers get the path of a closed database
    /// and open it themselves.
    /// </summary>
    string FixtureDatabase()
    {
        string path = Path.Combine(home, "metrics.sqlite");
        using var store = new MetricStore(path);
        store.Insert(Fixture);
        return path;
    }

    /// <summary>
    /// Level 1 gets three starts (a, b, a), two passes and one restart. Its two revives and two
    /// videos are a's free revive and paid continue; the x3 collect after the pass adds to neither.
    /// Level 2 has two starts and b's restart, while b's mere click counts as no revive. The video
    /// of c, who has started no level, lands nowhere.
    /// </summary>
    [Fact]
    public void The_funnel_counts_each_level_and_gives_rewards_to_the_level_their_device_last_started()
    {
        using var store = new MetricStore(FixtureDatabase());
        var summary = MetricSummary.From(store.ReadAll());

        Assert.Equal(
            [new LevelFunnel(1, Starts: 3, Passes: 2, Restarts: 1, Revives: 2, Videos: 2), new LevelFunnel(2, 2, 0, 1, 0, 0)],
            summary.Levels);
        Assert.Equal(2.0 / 3, summary.Levels[0].PassRate!.Value, 6);
        // Tuples hold day, sessions and distinct devices: a's two sessions and b's one make 3 and
        // 2. Ad events are grouped over both days, so the two LOADED rows merge into one count.
        Assert.Equal([("2026-12-01", 3, 2), ("2026-12-02", 1, 1)], summary.SessionsPerDay);
        Assert.Equal([("IRONSOURCE", "REWARDED", "LOADED", 2), ("IRONSOURCE", "INTER", "FAILED", 1)], summary.AdEvents);
    }

    [Fact]
    public void The_report_prints_aligned_tables_and_writes_its_charts()
    {
        string database = FixtureDatabase();
        // The writer's newline is fixed and the expected raw strings are normalised, because a raw
        // string carries the line endings of its source file and the comparison would otherwise
        // depend on the checkout.
        var output = new StringWriter { NewLine = "\n" };
        Assert.Equal(0, MetricReport.Run(database, Path.Combine(home, "charts"), output));

        Assert.Contains("""
            Levels
            level  starts  passes  restarts  pass rate  revives  videos
            -----  ------  ------  --------  ---------  -------  ------
                1       3       2         1        67%        2       2
                2       2       0         1         0%        0       0
            """.ReplaceLineEndings("\n"), output.ToString());
        Assert.Contains("""
            day         sessions  devices
            ----------  --------  -------
            2026-12-01         3        2
            """.ReplaceLineEndings("\n"), output.ToString());
        foreach (string chart in new[] { "funnel.png", "pass-rate.png", "sessions.png", "ads.png" })
        {
            var bytes = File.ReadAllBytes(Path.Combine(home, "charts", chart));
            // Length is tested first, so a short file fails with the chart's name instead of an
            // index error. Bytes 1 to 3 of a PNG file spell its format.
            Assert.True(bytes.Length > 5000 && bytes[1] == 'P' && bytes[2] == 'N' && bytes[3] == 'G', chart);
        }
    }

    [Fact]
    public void A_missing_database_or_a_file_that_is_none_is_said_and_left_as_it_was()
    {
        // SQLite can create a file merely by opening it, so the exit code alone is not enough: the
        // path must still be absent afterwards.
        Assert.Equal(1, MetricReport.Run(Path.Combine(home, "none.sqlite"), null, TextWriter.Null));
        Assert.False(File.Exists(Path.Combine(home, "none.sqlite")));

        string text = Path.Combine(home, "notes.sqlite");
        File.WriteAllText(text, "not a database, but someone's notes\n");
        Assert.Equal(1, MetricReport.Run(text, null, TextWriter.Null));
        Assert.Equal("not a database, but someone's notes\n", File.ReadAllText(text));
    }
}
