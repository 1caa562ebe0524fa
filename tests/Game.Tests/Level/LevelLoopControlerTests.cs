/*
 * Drives the endless level's wave script on a headless app and checks the requests it issues, with
 * no enemies spawned. The constructor gives the script a disabled level manager, a disabled bar
 * and a RecordingWaves; the tests then raise gameIsStarted and levelProgressed themselves and step
 * frames. Recorded calls carry their game time, so the repeat tests measure from the moment of the
 * second wave, which SecondWave triggers and returns.
 */
using Spinward.Game.Common;
using System.Numerics;
using Spinward.Engine.Backends;
using Spinward.Engine.Core;
using Spinward.Game.Content.Level;
using Spinward.Game.Level;
using Spinward.Game.Levels;
using Spinward.Game.Player;
using Spinward.Game.State;

namespace Spinward.Game.Tests.Level;

/// <summary>
/// Tests of one xUnit collection do not run in parallel, which matters because RunState and
/// PlayerDamage are static and shared.
/// </summary>
[Collection("Game")]
public sealed class LevelLoopControlerTests : IDisposable
{
    readonly App app = new(new AppOptions { Backend = new HeadlessBackend(), LogToFile = false });
    readonly LevelManager manager;
    readonly ProgressBar bar;
    readonly LevelLoopControler loop;
    readonly RecordingWaves waves = new();

    public LevelLoopControlerTests()
    {
        RunState.Reset();
        // The session flags alone: the tests play the start and the bar by hand.
        manager = new GameObject("Level").AddComponent<LevelManager>();
        manager.enabled = false;
        bar = new GameObject("Bar").AddComponent<ProgressBar>();
        bar.enabled = false;
        bar.cross = new GameObject("Cross");
        // Starts inactive so that the win test can tell that the script switched it on.
        bar.cross.SetActive(false);
        loop = new GameObject("Loop").AddComponent<LevelLoopControler>();
        loop.levelManager = manager;
        loop.progressBar = bar;
        loop.waveRequests = waves;
    }

    public void Dispose() => app.Dispose();

    void Seconds(float s)
    {
        // Rounds instead of truncating, so a product that lands just under a whole number does not
        // lose a frame; 0.1 s gives 6 frames.
        for (int i = 0, n = (int)MathF.Round(s * 60f); i < n; i++) app.Frame();
    }

    /// <summary>The repeat groups so far: when each came and how many its first call asked for.</summary>
    List<(float at, int count)> Repeats() => waves.Calls
        .Where(c => c.Kind == "Enemies" && c.Health == new Vector2(3000, 3750))
        .Select(c => (c.At, c.Count)).ToList();

    float SecondWave()
    {
        // The start comes first and gets 6 frames, so the opening waves are already recorded when
        // the bar fills.
        manager.gameIsStarted = true;
        Seconds(0.1f);
        bar.levelProgressed = true;
        app.Frame();
        // The second wave goes out in the frame just run, so the last call's time is its time.
        return waves.Calls.Last().At;
    }

    [Fact]
    public void The_level_scene_finds_the_loop_for_the_endless_level()
    {
        Assert.Equal(typeof(LevelLoopControler), LevelScene.ScriptType(61));
    }

    [Fact]
    public void The_opening_waves_go_out_at_the_start_and_when_the_bar_fills()
    {
        Seconds(1f);
        Assert.Empty(waves.Calls);

        manager.gameIsStarted = true;
        app.Frame();
        Assert.Equal(6, waves.Calls.Count);
        Assert.Equal(new WaveCall(waves.Calls[1].At, "SpikesChase", 4, 1f, 1.2f, "", Enums.SpawnSide.Top, new(300, 500), Vector2.One, true),
            waves.Calls[1]);
        Assert.Equal(("Bonus", 6.5f, "Rampage", Enums.SpawnSide.Left), (waves.Calls[5].Kind, waves.Calls[5].StartDelay, waves.Calls[5].What, waves.Calls[5].Side));

        Seconds(3f);
        // Three more seconds add nothing: the next batch waits for the bar, not for the clock.
        Assert.Equal(6, waves.Calls.Count);
        bar.levelProgressed = true;
        app.Frame();
        // 6 opening calls plus 7 of the second wave, so indices 6 to 12 belong to the second wave.
        Assert.Equal(13, waves.Calls.Count);
        Assert.Equal(new Vector2(30, 100), waves.Calls[9].Health);
        Assert.Equal(Enums.EnemyType.Fast.ToString(), waves.Calls[10].What);
        Assert.Equal(Enums.SpawnSide.Bottom, waves.Calls[10].Side);
    }

    [Fact]
    public void Repeat_groups_grow_from_4_to_10_and_come_every_11_to_17_seconds()
    {
        float second = SecondWave();
        Seconds(130f);

        var repeats = Repeats();
        Assert.Equal(new[] { 4, 5, 6, 7, 8, 9, 10, 10, 10 }, repeats.Take(9).Select(r => r.count));
        // The first group comes 10 s after the second wave, and each later gap is the previous
        // group's count plus 7: 4 gives 11 s (10 to 21), 10 gives 17 s (91 to 108). The tolerance
        // of 0.02 s is a little over one frame.
        float[] expected = { 10, 21, 33, 46, 60, 75, 91, 108, 125 };
        for (int i = 0; i < expected.Length; i++) Assert.InRange(repeats[i].at - second, expected[i] - 0.02f, expected[i] + 0.02f);

        // Every group is the same six calls, all from random sides, with the growing count where it grows.
        var group = waves.Calls.SkipWhile(c => c.At < second + 9f).Take(6).ToList();
        Assert.Equal(new[] { "Enemies", "SpikesChase", "Enemies", "Enemies", "Bonus", "Enemies" }, group.Select(c => c.Kind));
        Assert.All(group, c => Assert.Equal(Enums.SpawnSide.Random, c.Side));
        Assert.Equal(new[] { 4, 4, 4, 4, 1, 1 }, group.Select(c => c.Count));
        Assert.Equal(new Vector2(5000, 9000), group[5].Health);
    }

    [Fact]
    public void The_repeat_clock_stands_while_the_hero_is_down()
    {
        float second = SecondWave();
        Seconds(5f);
        // Of the 10 s before the first group, 5 have passed when the flag goes up. The 20 s that
        // follow must not count, so the group is due 5 s after the flag drops, at 5 + 20 + 5 = 30
        // s.
        manager.gameIsFinished = true;
        Seconds(20f);
        Assert.Empty(Repeats());

        manager.gameIsFinished = false;
        Seconds(6f);
        var first = Assert.Single(Repeats());
        Assert.InRange(first.at - second, 29.9f, 30.1f);
    }

    [Theory]
    [InlineData(9999999, false)]
    [InlineData(10000000, true)]
    public void Only_more_than_9999999_kills_win_the_endless_level(int kills, bool won)
    {
        SecondWave();
        PlayerDamage.numberOfKilledEnemies = kills;
        // One frame has to be enough for the win to show in both the manager's flag and the bar's
        // cross.
        app.Frame();
        Assert.Equal(won, manager.gameIsFinished);
        Assert.Equal(won, bar.cross!.activeSelf);
    }
}
