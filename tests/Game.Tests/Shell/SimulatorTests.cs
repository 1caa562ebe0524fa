using System.Text.Json;

namespace Spinward.Game.Tests.Shell;

/// <summary>The simulator as a person runs it: the built executable, one JSON line out.</summary>
public sealed class SimulatorTests : IDisposable
{
    readonly string home = Directory.CreateTempSubdirectory("spinward-sim-").FullName;

    public void Dispose() => Directory.Delete(home, recursive: true);

    JsonElement Sim(params string[] args)
    {
        var run = SpinwardProcess.Run(home, display: null, ["sim", .. args]);
        Assert.True(run.ExitCode == 0, $"sim {string.Join(' ', args)} exited {run.ExitCode}:\n{run.Stderr}");
        var line = run.Stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).Last();
        return JsonDocument.Parse(line).RootElement.Clone();
    }

    [Fact]
    public void The_bot_wins_level_two_with_exactly_the_kill_target_and_the_same_seed_repeats()
    {
        var first = Sim("--level", "2", "--bot", "--seed", "1");
        Assert.Equal("won", first.GetProperty("result").GetString());
        Assert.Equal(24, first.GetProperty("target").GetInt32());
        Assert.Equal(24, first.GetProperty("kills").GetInt32());
        Assert.True(first.GetProperty("reward").GetInt32() > 0);

        Assert.InRange(first.GetProperty("maxEnemies").GetInt32(), 1, 24);
        Assert.Equal(0, first.GetProperty("errors").GetInt32());
        Assert.True(first.GetProperty("wallSeconds").GetDouble() > 0);

        // The same seed plays the same game; only the times it took may differ.
        var again = Sim("--level", "2", "--bot", "--seed", "1");
        Assert.Equal(WithoutWallTime(first), WithoutWallTime(again));
    }

    /// <summary>
    /// The tutorial and one level of each boss, played to the win through the finger alone: the lessons touched
    /// away, the fight taken when offered and the boss-defeated screen closed (level 20 has none).
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(5, true)]
    [InlineData(20, true)]
    [InlineData(30, true)]
    public void The_bot_plays_the_tutorial_and_the_boss_levels_to_the_win(int level, bool strongBlades)
    {
        string[] blades = strongBlades ? ["--outer-level", "60", "--inner-level", "60", "--hero", "Third"] : [];
        var result = Sim(["--level", level.ToString(), "--bot", "--seed", "1", .. blades]);
        Assert.Equal("won", result.GetProperty("result").GetString());
        Assert.Equal(0, result.GetProperty("errors").GetInt32());
    }

    static readonly string[] StrongBlades = ["--outer-level", "60", "--inner-level", "60", "--hero", "Third"];

    /// <summary>
    /// Every scripted level played to the win by the bot with the strongest blades, the bosses of levels 40, 50
    /// and 60 included (a boss level is won only once its boss is dead). Each level is its own process, several at
    /// once, so this costs seconds.
    /// </summary>
    [Fact]
    public void The_bot_wins_every_scripted_level_with_strong_blades()
    {
        var results = new System.Collections.Concurrent.ConcurrentDictionary<int, JsonElement>();
        Parallel.For(1, 61, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(2, Environment.ProcessorCount / 2) },
            level => results[level] = Sim(["--level", level.ToString(), "--bot", "--seed", "1", .. StrongBlades]));

        var failed = results.OrderBy(r => r.Key)
            .Where(r => r.Value.GetProperty("result").GetString() != "won" || r.Value.GetProperty("errors").GetInt32() != 0)
            .Select(r => r.Value.ToString()).ToArray();
        Assert.True(failed.Length == 0, "levels not won cleanly:\n" + string.Join("\n", failed));
        Assert.Equal(60, results.Count);
    }

    [Fact]
    public void The_endless_level_plays_in_its_own_scene_until_the_time_is_up()
    {
        var result = Sim(["--level", "61", "--bot", "--seed", "1", "--max-seconds", "40", .. StrongBlades]);
        Assert.Equal("timeout", result.GetProperty("result").GetString());
        Assert.Equal(10_000_000, result.GetProperty("target").GetInt32());
        Assert.True(result.GetProperty("kills").GetInt32() >= 10, result.ToString());
        Assert.True(result.GetProperty("maxEnemies").GetInt32() >= 5, result.ToString());
        Assert.Equal(0, result.GetProperty("revives").GetInt32());
        Assert.Equal(0, result.GetProperty("errors").GetInt32());
    }

    /// <summary>
    /// What each field of the result line says, against what the game did: every enemy of level 2 drops 3 coins,
    /// so the coins picked up by the result are three times the kills; a win pays them plus a bonus of 50 to 300 or none, a loss
    /// pays them alone, a timeout nothing.
    /// </summary>
    [Theory]
    [InlineData("won", 0, 300, "--level", "2", "--bot", "--seed", "1")]
    [InlineData("won", 0, 300, "--level", "2", "--bot", "--seed", "3")]
    // Nobody touches the screen: the hero dies where it stands. Without a revive it is lost at once...
    [InlineData("lost", 0, 300, "--level", "2", "--seed", "1", "--no-revive")]
    // ...with one, the free revive's overlay waits for a touch that never comes, until the time is up.
    [InlineData("timeout", 0, 60, "--level", "2", "--seed", "1", "--max-seconds", "60")]
    [InlineData("timeout", 0, 12.5, "--level", "2", "--seed", "1", "--max-seconds", "12.5")]
    // The bot takes the free revive on a level too hard for the first blades, and leaves it with --no-revive.
    [InlineData("lost", 1, 300, "--level", "40", "--bot", "--seed", "1")]
    [InlineData("lost", 0, 300, "--level", "40", "--bot", "--seed", "1", "--no-revive")]
    public void Each_field_of_the_result_line_says_what_happened(string outcome, int revives, double maxSeconds, params string[] args)
    {
        var r = Sim(args);
        string line = r.ToString();
        int kills = r.GetProperty("kills").GetInt32(), coins = r.GetProperty("coins").GetInt32(), reward = r.GetProperty("reward").GetInt32();
        double simSeconds = r.GetProperty("simSeconds").GetDouble();

        Assert.True(outcome == r.GetProperty("result").GetString(), line);
        Assert.True(revives == r.GetProperty("revives").GetInt32(), line);
        Assert.True(simSeconds <= maxSeconds, line);
        // A result is decided simSeconds in; the line comes once its screen is up, frames of 0.02 s later.
        double played = r.GetProperty("frames").GetInt32() * 0.02;
        Assert.True(simSeconds <= played + 0.05, line);
        if (outcome == "timeout") Assert.True(simSeconds == maxSeconds && Math.Abs(played - maxSeconds) < 0.03, line);
        // By the result screen every dropped coin has landed; when the time runs out, some are still flying.
        if (args[1] == "2") Assert.True(outcome == "timeout" ? coins <= 3 * kills : coins == 3 * kills, $"{line}: {kills} kills drop {3 * kills} coins");
        switch (outcome)
        {
            case "won":
                Assert.True(reward == coins || reward - coins is >= 50 and <= 300, line);
                break;
            case "lost":
                Assert.True(reward == coins, line);
                break;
            default:
                Assert.True(reward == 0, line);
                break;
        }
    }

    [Fact]
    public void Some_win_of_level_two_draws_a_bonus()
    {
        // So the check above of a bonus against the coins is not idle: about half of the wins draw one.
        var bonuses = new[] { "1", "2", "3" }.Select(seed => Sim("--level", "2", "--bot", "--seed", seed))
            .Select(r => r.GetProperty("reward").GetInt32() - r.GetProperty("coins").GetInt32()).ToArray();
        Assert.Contains(bonuses, b => b is >= 50 and <= 300);
    }

    /// <summary>
    /// A death on purpose once five enemies are down, with the free revive already used: a video pays for the
    /// continue when the network fills, and without one the wait runs out and the level is lost.
    /// </summary>
    [Theory]
    [InlineData(null, "won", 1, 1)]
    [InlineData("0", "lost", 0, 0)]
    public void A_death_at_a_kill_count_is_continued_for_a_video_when_one_can_be_had(string? fill, string result, int revives, int rewarded)
    {
        string[] adFill = fill is null ? [] : ["--ad-fill", fill];
        var run = Sim(["--level", "2", "--bot", "--seed", "1", "--die-at-kill", "5", "--first-revive-used", .. adFill]);
        Assert.Equal(result, run.GetProperty("result").GetString());
        Assert.Equal(revives, run.GetProperty("revives").GetInt32());
        Assert.Equal(rewarded, run.GetProperty("rewardedShown").GetInt32());
        Assert.Equal(0, run.GetProperty("interstitialShown").GetInt32());
        if (result == "lost")
        {
            Assert.Equal(5, run.GetProperty("kills").GetInt32());
            // The 10-second wait for a video, then the countdown's 3 seconds, lie between the death and the loss.
            Assert.True(run.GetProperty("simSeconds").GetDouble() > 13);
        }
    }

    /// <summary>
    /// A campaign from a fresh save: through the loading screen and the menu into the tutorial and the next
    /// level, one line per attempt and a summary, with an upgrade bought in between.
    /// </summary>
    [Fact]
    public void A_campaign_plays_from_the_first_level_through_the_menu()
    {
        var run = SpinwardProcess.Run(home, display: null, "sim", "--campaign", "--bot", "--seed", "1", "--until-level", "3");
        Assert.True(run.ExitCode == 0, $"campaign exited {run.ExitCode}:\n{run.Stderr}");
        var lines = run.Stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToArray();

        var attempts = lines[..^1];
        Assert.Equal(new[] { 1, 2 }, attempts.Select(a => a.GetProperty("level").GetInt32()));
        Assert.All(attempts, a => Assert.Equal("won", a.GetProperty("result").GetString()));
        // The first level's coins bought the outer ring's next level in the menu before the second level.
        Assert.Equal(1, attempts[0].GetProperty("outer").GetInt32());
        Assert.Equal(2, attempts[1].GetProperty("outer").GetInt32());
        Assert.Equal(60 - 2 * 4, attempts[1].GetProperty("energy").GetInt32());

        var summary = lines[^1];
        Assert.Equal(3, summary.GetProperty("reached").GetInt32());
        Assert.Equal(2, summary.GetProperty("attempts").GetInt32());
        Assert.True(summary.TryGetProperty("rewardedShown", out _) && summary.TryGetProperty("interstitialShown", out _));
    }

    static string WithoutWallTime(JsonElement result) =>
        string.Join(",", result.EnumerateObject().Where(p => p.Name is not ("wallSeconds" or "playSeconds" or "speed")).Select(p => p.ToString()));
}
