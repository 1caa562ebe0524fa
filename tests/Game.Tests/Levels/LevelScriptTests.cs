/*
 * Runs one level script at a time inside a level fixture and checks the moments at which it acts.
 * ScriptedLevel builds the fixture, adds the script, wires it to the fixture's manager and
 * progress bar, and points its wave requests at a recorder whose counts the tests add up. Kills
 * and the hero's death are written straight into static fields, so a test picks the frame in which
 * a condition becomes true. Those fields are shared, and xUnit does not run classes of one
 * collection in parallel.
 */
using System.Numerics;
using Spinward.Engine.Core;
using Spinward.Engine.Pathfinding;
using Spinward.Game.Levels;
using Spinward.Game.Player;
using Spinward.Game.State;
using Spinward.Game.Tests.Level;
using Spinward.Game.Enemies;

namespace Spinward.Game.Tests.Levels;

/// <summary>The level families' decisions in a running level: when waves go out and when the level is won.</summary>
[Collection("Game")]
public sealed class LevelScriptTests
{
    sealed class ScriptedLevel<T> : IDisposable where T : LevelScript, new()
    {
        public readonly LevelFixture Level;
        public readonly T Script;
        public readonly WaveRecorder Requests = new();

        /// <summary>
        /// The fixture has to come first, because the script takes its manager and progress bar
        /// from it. setUp runs last, on a wired script and before this class runs a frame, so it
        /// can add scene objects or replace what was wired.
        /// </summary>
        public ScriptedLevel(int level, float fillTime = 5f, Action<T>? setUp = null)
        {
            this.level = level;
            Level = new LevelFixture(level);
            Script = new GameObject("Script").AddComponent<T>();
            Script.levelManager = Level.Manager;
            Script.progressBar = Level.Screens.progressBar;
            Script.progressBar.fulfilmentTime = fillTime;
            Script.requests = Requests;
            setUp?.Invoke(Script);
        }

        readonly int level;

        /// <summary>Won, as the level manager sees it: finished, and the current level moved on.</summary>
        public bool Won => Level.Manager.gameIsFinished && StateHolder.GetCurrentLevel() == level + 1;

        public void Frame() => Level.App.Frame();
        public void Dispose() => Level.Dispose();
    }

    static ScriptedLevel<Level2Controller> LevelTwoWithBothWaves()
    {
        var s = new ScriptedLevel<Level2Controller>(2);
        s.Level.RunUntil(() => s.Script.secondWaveAllocated, 10f, "the second wave");
        return s;
    }

    [Fact]
    public void A_two_wave_level_is_won_in_the_first_frame_the_target_is_reached()
    {
        using var s = LevelTwoWithBothWaves();
        // 13 from the first wave and 11 from the second make 24, the kill count the win needs.
        Assert.Equal(13 + 11, s.Requests.Requests.Sum(r => r.Count));

        // One kill short of 24: a full second has to pass without a win.
        PlayerDamage.numberOfKilledEnemies = 23;
        s.Level.Run(1f);
        Assert.False(s.Won);

        PlayerDamage.numberOfKilledEnemies = 24;
        // Just one frame is run, so a win that came a frame late would fail here.
        s.Frame();
        Assert.True(s.Won);
        Assert.True(s.Script.progressBar.cross!.activeSelf);
    }

    [Fact]
    public void Kills_made_while_the_hero_is_dead_win_in_the_first_frame_after_the_revive()
    {
        using var s = LevelTwoWithBothWaves();
        PlayerDeath.playerDead = true;
        // 30 is past the target of 24, so the hero's death is what holds the win back, and the win
        // check has to accept a count above the target.
        PlayerDamage.numberOfKilledEnemies = 30;
        s.Level.Run(2f);
        Assert.False(s.Won);

        PlayerDeath.playerDead = false;
        s.Frame();
        Assert.True(s.Won);
    }

    [Fact]
    public void A_single_wave_level_sends_nothing_until_the_bar_fills_then_releases_its_scene_enemies()
    {
        WaypointsMover Mover(string name)
        {
            var mover = new GameObject(name).AddComponent<WaypointsMover>();
            mover.waypoints = new[] { new Vector2(-1, 2), new Vector2(1, 2) };
            // Switched off, so that finding it enabled later shows the script released it.
            mover.enabled = false;
            return mover;
        }
        GridGraph graph = null!;
        WaypointsMover standing = null!, group = null!;
        using var s = new ScriptedLevel<Level28Controller>(28, fillTime: 2f, setUp: script =>
        {
            graph = new GameObject("Graph").AddComponent<GridGraph>();
            // With the scan at start turned off, the scanVersion of 1 checked below counts just
            // the scan the script asks for.
            graph.scanOnStart = false;
            script.graph = graph;
            standing = Mover("PathEnemy");
            group = Mover("GroupEnemy");
            script.predefinedPathEnemies = new[] { standing };
            script.predefinedWawe = new[] { group };
        });

        // Stops at the first request as well as at the flag, so a wave sent too early is caught by
        // the time check below.
        s.Level.RunUntil(() => s.Script.firstWaveAllocated || s.Requests.Requests.Count > 0, 10f, "the wave");
        Assert.True(s.Script.progressBar.levelProgressed);
        Assert.True(s.Level.Seconds >= 2f, $"the wave came at {s.Level.Seconds} s, before the bar filled");
        Assert.Equal(40, s.Requests.Requests.Sum(r => r.Count));
        Assert.Equal(1, graph.scanVersion);
        Assert.True(standing.enabled);
        Assert.False(group.enabled);

        float sent = s.Level.Seconds;
        s.Level.RunUntil(() => group.enabled, 2f, "the group setting off");
        // The group follows half a second after the wave; the extra 0.05 s allows for time moving
        // in whole frames.
        Assert.InRange(s.Level.Seconds - sent, 0.5f, 0.55f);
        s.Level.Run(3f);
        Assert.Equal(40, s.Requests.Requests.Sum(r => r.Count));
    }

    /// <summary>
    /// Three coin waves go out 0, 5 and 10 s after the bar fills; the first check for coin enemies left comes
    /// 16 s after, then one every second.
    /// </summary>
    [Theory]
    [InlineData(null, 16f)]
    [InlineData(17.5f, 18f)]
    public void A_coin_level_lets_its_waves_in_five_seconds_apart_and_counts_what_is_left_every_second(
        float? lastCoinEnemyGoneAt, float wonAt)
    {
        var wawes = new GameObject[3];
        EnemyCoinController? straggler = null;
        using var s = new ScriptedLevel<Level3Controller>(3, fillTime: 1f, setUp: script =>
        {
            for (int i = 0; i < wawes.Length; i++)
            {
                wawes[i] = new GameObject($"Wawe{i}");
                wawes[i].SetActive(false);
            }
            if (lastCoinEnemyGoneAt is not null)
            {
                var enemy = new GameObject("CoinEnemy");
                // As a child of the third wave it stays inactive until that wave is let in, 10 s
                // after the bar fills.
                enemy.transform.SetParent(wawes[2].transform, false);
                straggler = enemy.AddComponent<EnemyCoinController>();
            }
            script.wawes = wawes;
        });

        s.Level.RunUntil(() => s.Script.enemiesEnabled, 10f, "the bar filling");
        float filled = s.Level.Seconds;
        var letIn = new float?[3];
        // The 25 s cap ends the loop for a level that is never won; the latest win expected is at
        // 18 s.
        while (!s.Won && s.Level.Seconds - filled < 25f)
        {
            float since = s.Level.Seconds - filled;
            for (int i = 0; i < wawes.Length; i++)
                if (letIn[i] is null && wawes[i].activeSelf) letIn[i] = since;
            // Removed at 17.5 s, the straggler is still there for the checks at 16 and 17 s, so
            // the one at 18 s wins. With null there is no straggler and the check at 16 s wins.
            if (straggler is not null && since >= lastCoinEnemyGoneAt)
            {
                EngineObject.Destroy(straggler.gameObject);
                straggler = null;
            }
            s.Frame();
        }

        Assert.True(s.Won, "the coin level was never won");
        // The windows are 0 to 0.05, 5 to 5.05 and 10 to 10.05 s; a wave never seen active becomes
        // -1 and falls outside them.
        for (int i = 0; i < wawes.Length; i++) Assert.InRange(letIn[i] ?? -1f, 5f * i, 5f * i + 0.05f);
        Assert.InRange(s.Level.Seconds - filled, wonAt, wonAt + 0.05f);
    }
}
