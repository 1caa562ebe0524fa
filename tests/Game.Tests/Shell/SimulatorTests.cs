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
