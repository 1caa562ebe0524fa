/*
 * Loads real level scenes on the headless backend and checks that the objects a level script
 * refers to are there and in their waiting state. OpenLevel builds the app, runs one frame and
 * hands the app to the test, which disposes it. Each test then finds the level's script in the
 * scene, checks its type and compares its fields with what a search of the scene returns. Waiting
 * takes two forms: path enemies are active objects with a disabled mover, while coin waves and
 * bosses are inactive objects.
 */
using Spinward.Engine.Backends;
using Spinward.Engine.Core;
using Spinward.Engine.Pathfinding;
using Spinward.Game.Bosses;
using Spinward.Game.Content;
using Spinward.Game.Content.Level;
using Spinward.Game.Content.Level.Stages;
using Spinward.Game.Enemies;
using Spinward.Game.Levels;
using Spinward.Game.Shell;
using Spinward.Game.State;

namespace Spinward.Game.Tests.Levels;

/// <summary>The real level scenes' stage content against what each script counts on.</summary>
[Collection("Game")]
public sealed class LevelStageTests
{
    static App OpenLevel(int level)
    {
        // Run state is static and outlives a test, so it is cleared before the app is built.
        RunState.Reset();
        var app = new App(new AppOptions
        {
            Backend = new HeadlessBackend(), LogToFile = false, Scenes = GameScenes.BuildList(),
            StartScene = GameScenes.LevelIndex(level),
        });
        // Layers and the current level are set before the first frame. That frame is the only one
        // run here, so the tests see the level as it stands just after loading.
        GameLayers.Define();
        GameSortingLayers.Define();
        StateHolder.SetCurrentLevel(level);
        app.Frame();
        return app;
    }

    /// <summary>
    /// Joins the six arrays into one sequence. None of them may be null, and a mover held by two
    /// arrays comes out twice, which is why the caller also counts distinct ones.
    /// </summary>
    static IEnumerable<WaypointsMover> SceneEnemies(SingleWaveLevel script) =>
        new[] { script.predefinedPathEnemies, script.predefinedWawe, script.predefinedWawe1, script.predefinedWawe2,
            script.predefinedWawe3, script.predefinedWawe4 }.SelectMany(m => m);

    /// <summary>
    /// Exactly as many path enemies stand in the scene as the kill target leaves to them, all still until their
    /// release, and their loops keep clear of the level's obstacles.
    /// </summary>
    [Theory]
    [InlineData(8, 8, true)]
    [InlineData(13, 12, false)]
    [InlineData(18, 12, true)]
    [InlineData(23, 0, true)]
    [InlineData(25, 24, false)]
    [InlineData(28, 6, true)]
    [InlineData(32, 6, true)]
    [InlineData(38, 14, false)]
    [InlineData(43, 12, true)]
    [InlineData(48, 12, true)]
    [InlineData(52, 12, true)]
    [InlineData(54, 12, false)]
    [InlineData(58, 8, true)]
    public void A_single_wave_level_holds_the_scene_enemies_its_target_counts_on(int level, int sceneEnemies, bool pathFinding)
    {
        using var app = OpenLevel(level);
        var script = Assert.IsAssignableFrom<SingleWaveLevel>(EngineObject.FindObjectOfType<LevelScript>());
        var movers = SceneEnemies(script).ToList();
        Assert.Equal(sceneEnemies, movers.Distinct().Count());
        // The search covers the whole scene, so a mover standing there that no array holds, and
        // that the script could therefore not release, pushes the two counts apart.
        Assert.Equal(movers.Count, EngineObject.FindObjectsOfType<WaypointsMover>().Length);
        Assert.All(movers, m => Assert.False(m.enabled));
        Assert.All(movers, m => Assert.NotNull(m.GetComponent<EnemyHealth>()));

        if (!pathFinding)
        {
            // Levels without path finding must have no graph at all, and the obstacle checks below
            // need one, so the test ends here for them.
            Assert.Null(script.graph);
            return;
        }
        var graph = Assert.IsType<GridGraph>(script.graph);
        // Walkability and lines of sight are read from the scan, so it has to run before the
        // queries below.
        graph.Scan();
        Assert.Equal(1 << StageObstacles.ObstacleLayer, graph.obstacleMask);
        var obstacles = EngineObject.FindObjectsOfType<Engine.Physics.BoxCollider2D>()
            .Where(b => b.gameObject.layer == StageObstacles.ObstacleLayer).ToList();
        Assert.NotEmpty(obstacles);
        // The cell under each obstacle's centre has to be blocked, which shows that the mask and
        // the grid really cover the obstacles.
        Assert.All(obstacles, o => Assert.False(graph.IsWalkable(graph.CellOf(o.transform.position).x, graph.CellOf(o.transform.position).y)));
        foreach (var mover in movers)
        {
            var w = mover.waypoints;
            // The remainder closes the loop: with four waypoints the legs are 0-1, 1-2, 2-3 and
            // 3-0. Level 23 has no movers, so nothing is checked here for it.
            for (int i = 0; i < w.Length; i++)
                Assert.True(graph.LineOfSight(w[i], w[(i + 1) % w.Length]), $"level {level}: a loop runs into an obstacle at {w[i]}");
        }
    }

    [Theory]
    [InlineData(3)]
    [InlineData(35)]
    [InlineData(45)]
    [InlineData(55)]
    public void A_coin_level_waits_with_its_coin_waves_switched_off(int level)
    {
        using var app = OpenLevel(level);
        var script = Assert.IsAssignableFrom<CoinLevel>(EngineObject.FindObjectOfType<LevelScript>());
        Assert.True(script.wawes.Length >= 3);
        Assert.All(script.wawes, w => Assert.False(w.activeSelf));
        // The waves are switched off, so their coin enemies are found just by asking for inactive
        // ones too; the plain search below must find none.
        Assert.All(script.wawes, w => Assert.NotEmpty(w.GetComponentsInChildren<EnemyCoinController>(includeInactive: true)));
        Assert.Null(EngineObject.FindObjectOfType<EnemyCoinController>());
    }

    /// <summary>
    /// A boss level's scene hands its script bosses that wait switched off, the hero, the warning, the continue
    /// screen and (but on level 20) the boss-defeated screen, and brings the hero to rest low in the field.
    /// </summary>
    [Theory]
    [InlineData(5, 1)]
    [InlineData(10, 1)]
    [InlineData(20, 2)]
    [InlineData(30, 1)]
    [InlineData(40, 1)]
    [InlineData(50, 1)]
    [InlineData(60, 1)]
    public void A_boss_level_holds_its_bosses_switched_off_and_the_screens_its_script_shows(int level, int bosses)
    {
        using var app = OpenLevel(level);
        var script = Assert.IsAssignableFrom<BossLevelScript>(EngineObject.FindObjectOfType<LevelScript>());
        Assert.Empty(EngineObject.FindObjectsOfType<Boss>());
        // The field holding the bosses depends on the script's type. A type not listed gives an
        // empty array, and the count below then fails, since each row expects at least one boss.
        GameObject?[] held = script switch
        {
            Level5Controller l => new[] { l.boss },
            Level10Controller l => new[] { l.boss },
            Level20Controller l => l.bosses,
            ThirdBossLevel l => new[] { l.boss },
            _ => [],
        };
        Assert.Equal(bosses, held.Count(b => b is { activeSelf: false } && b.GetComponent<Boss>() is not null));

        Assert.NotNull(script.player);
        Assert.NotNull(script.playerCollider);
        Assert.NotNull(script.pauseHandler);
        Assert.Equal(script.progressBar.bossAttack, script.bossAttackAnimation);
        Assert.False(script.continueScreen!.activeSelf);
        // Compares two truths, so it checks both ways: level 20 must have no such screen and the
        // other levels must have one.
        Assert.Equal(level != 20, script.newHeroDisplayer is not null);
        Assert.Equal(BossLevelStages.bossStartPoint, script.player!.startPoint);
        if (level >= 30) Assert.NotNull(LevelStages.FillTime(level));
    }

    [Fact]
    public void The_tutorial_level_holds_its_lessons_hidden()
    {
        using var app = OpenLevel(1);
        var script = Assert.IsType<Level1Controller>(EngineObject.FindObjectOfType<LevelScript>());
        Assert.All(new[] { script.MoveTutorialScreen, script.AttackTutorialScreen, script.finishAttackTutorBtn },
            screen => Assert.False(screen!.activeSelf));
        // 26 is the sum of the tutorial's two waves, 11 and 15 enemies.
        Assert.Equal(26, script.KillTarget);
    }
}
