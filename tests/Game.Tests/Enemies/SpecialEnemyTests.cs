/*
 * Plays special enemies in a headless scene and checks what sets each apart: the brood a begetor
 * leaves, the timed reach of the spikes, the way round an obstacle, and the halt once the level is
 * finished. The tests take their enemies from SpecialEnemyTemplates, the begetor's brood test
 * through a spawner and the others by instantiating the template directly. They then set health or
 * flags on the new enemy, advance the scene and compare positions, sizes or health. Tests that
 * need a target place a hero first.
 */
using System.Numerics;
using Spinward.Engine.Animation;
using Spinward.Engine.Core;
using Spinward.Engine.Pathfinding;
using Spinward.Engine.Physics;
using Spinward.Game.Content.Enemies;
using Spinward.Game.Player;
using Xunit;
using Spinward.Game.Common;
using Spinward.Game.Enemies;

namespace Spinward.Game.Tests.Enemies;

/// <summary>The special enemies as the level templates build them: brood, spikes, path-finding and the freeze.</summary>
[Collection("Game")]
public class SpecialEnemyTests
{
    static Transform Hero(Vector2 at)
    {
        var hero = new GameObject("Hero").AddComponent<PlayerMovement>();
        hero.transform.position = at;
        return hero.transform;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void BegetorReleasesItsBroodAroundWhereItDiesWithHalfItsHealth(bool beget)
    {
        using var scene = new EnemyScene();
        var enemies = new GameObject("Enemies").transform;
        var spawner = new GameObject("Special").AddComponent<SpecialEnemySpawner>();
        spawner.enemyBegetor = SpecialEnemyTemplates.EnemyBegetor();
        spawner.enemies = enemies;
        spawner.SpawnBegetorEnemy(1, 0f, 1f, Enums.SpawnSide.Top, new Vector2(1000, 2000), new Vector2(1.8f, 2f), 5, beget);
        scene.Frames(3);
        var begetor = enemies.GetComponentInChildren<Begetor>()!;
        var health = begetor.GetComponent<EnemyHealth>()!;
        Assert.Equal(health.startHealth / 2, begetor.begetHealth);
        // Begetors keep the template's draw order.
        Assert.Equal(0, Spinward.Game.State.StateHolder.enemySortingOrder);

        begetor.transform.position = new Vector2(1f, 2f);
        // Die releases the brood at once, since the children are read below with no frame in
        // between. The begetor is moved beforehand so that the positions show where it died, not
        // where it was spawned.
        health.Die();

        // The begetor may still hang under the same parent, so its own health is filtered out.
        var brood = enemies.GetComponentsInChildren<EnemyHealth>().Where(h => h != health).ToList();
        if (!beget)
        {
            Assert.Empty(brood);
            return;
        }
        // Measured from the point of death (1, 2), in release order, the offsets are (0, 0.3),
        // (0.2, -0.2), (-0.1, -0.4), (0.4, 0.1) and (-0.3, 0.1).
        var expected = new[] { new Vector2(1f, 2.3f), new Vector2(1.2f, 1.8f), new Vector2(0.9f, 1.6f), new Vector2(1.4f, 2.1f), new Vector2(0.7f, 2.1f) };
        Assert.Equal(5, brood.Count);
        for (int i = 0; i < 5; i++)
        {
            Assert.Equal(expected[i].X, brood[i].transform.position.X, 4);
            Assert.Equal(expected[i].Y, brood[i].transform.position.Y, 4);
            Assert.Equal(begetor.begetHealth, brood[i].startHealth);
            Assert.Equal(Vector2.One, brood[i].GetComponent<EnemyDamage>()!.enemy!.localScale);
        }
        scene.Frames(2);
        Assert.Equal(1, PlayerDamage.numberOfKilledEnemies);
        // Start health is already set at release, while current health is read only after two
        // frames have run.
        Assert.All(brood, h => Assert.Equal(begetor.begetHealth, h.currentHealth));
        // The clipped word matches messages with either a capital or a small b.
        Assert.DoesNotContain(scene.Errors, e => e.Contains("eget") || e.Contains("spawn"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SpikesSpreadForTwoSecondsInSevenOnlyWhenTheWaveSaysSo(bool spread)
    {
        using var scene = new EnemyScene();
        var enemy = EngineObject.Instantiate(SpecialEnemyTemplates.SpikesChase(), new Vector2(0f, 2f), 0f);
        enemy.GetComponent<EnemyHealth>()!.spreadSpikes = spread;
        var spikes = enemy.GetComponentInChildren<SpikesController>()!;
        var reach = spikes.GetComponent<CircleCollider2D>()!;
        // The samples fall at 0.5, 5.5, 7.7 and 12.7 seconds. In a cycle of five seconds folded
        // and two spread, that is 0.5, 5.5, 0.7 and 5.7 seconds in, so they alternate between
        // folded and spread.
        scene.Seconds(0.5f);
        float folded = reach.bounds.extents.X;

        scene.Seconds(5f);
        Assert.Equal(spread, reach.bounds.extents.X > folded * 1.5f);
        scene.Seconds(2.2f);
        Assert.Equal(folded, reach.bounds.extents.X, 3);
        scene.Seconds(5f);
        Assert.Equal(spread, reach.bounds.extents.X > folded * 1.5f);
    }

    [Fact]
    public void PathFindingChaserGoesRoundAnObstacleToTheHero()
    {
        using var scene = new EnemyScene();
        const int obstacleLayer = 20;
        var hero = Hero(new Vector2(0f, -3f));
        var bar = new GameObject("Obstacle") { layer = obstacleLayer, tag = Tags.Wall };
        // The bar spans x from -2 to 2 across the straight way to the hero, so going round it
        // means passing 2 on one side.
        bar.AddComponent<BoxCollider2D>().size = new Vector2(4f, 0.4f);
        var graph = new GameObject("Graph").AddComponent<GridGraph>();
        // The mask holds one bit per layer, so the layer number has to be shifted into place.
        graph.obstacleMask = 1 << obstacleLayer;
        graph.agentRadius = 0.3f;

        var enemy = EngineObject.Instantiate(SpecialEnemyTemplates.SimpleAIChase(), new Vector2(0.2f, 3f), 0f);
        enemy.GetComponent<EnemyHealth>()!.startHealth = 100;
        bool wentRound = false;
        int frames = 0;
        // Ends on arrival or after 600 frames, which is ten seconds. The counter is declared
        // outside the loop to tell the two apart and to time the walk.
        for (; frames < 600 && Vector2.Distance(enemy.transform.position, hero.position) > 0.05f; frames++)
        {
            scene.app.Frame();
            var p = (Vector2)enemy.transform.position;
            if (MathF.Abs(p.X) > 2f) wentRound = true;
            // The probe is 0.1 smaller than the agent radius given to the graph, which leaves room
            // for small deviations from the path.
            Assert.Null(Physics2D.OverlapCircle(p, 0.2f, graph.obstacleMask));
        }
        Assert.True(frames < 600, $"still at {enemy.transform.position}");
        // Straight ahead it is 6 units, about 5.5 s at this enemy's pace, so the lower limit on
        // the time also rules out a direct walk.
        Assert.True(wentRound);
        // Some nine units of path at 1.1 a second.
        Assert.InRange(frames / 60f, 6f, 10f);
    }

    /// <summary>
    /// A name added here needs its own arm in the switch below, whose default arm builds the third
    /// boss.
    /// </summary>
    public static TheoryData<string> Movers => new() { "SimpleAIChase", "SpikesChase", "EnemyBegetor", "ThirdBossEnemy" };

    [Theory]
    [MemberData(nameof(Movers))]
    public void SpecialEnemiesStandStillWhileTheLevelIsFinished(string kind)
    {
        using var scene = new EnemyScene();
        Hero(new Vector2(0f, -3f));
        var template = kind switch
        {
            "SimpleAIChase" => SpecialEnemyTemplates.SimpleAIChase(),
            "SpikesChase" => SpecialEnemyTemplates.SpikesChase(),
            "EnemyBegetor" => SpecialEnemyTemplates.EnemyBegetor(),
            _ => SpecialEnemyTemplates.ThirdBossEnemy(),
        };
        var enemy = EngineObject.Instantiate(template, new Vector2(1f, 2f), 0f);
        enemy.GetComponent<EnemyHealth>()!.startHealth = 100;
        scene.Seconds(0.5f);
        var moving = enemy.transform.position;
        scene.Seconds(0.2f);
        // The enemy must be seen moving first, or standing still later would prove nothing.
        Assert.NotEqual(moving, enemy.transform.position);

        scene.level.gameIsFinished = true;
        // One frame lets the enemy take in the flag before its resting place is recorded; after
        // that, position and rotation must stay exactly equal.
        scene.Frames(1);
        var held = enemy.transform.position;
        float turn = enemy.transform.rotation;
        scene.Seconds(1f);
        Assert.Equal(held, enemy.transform.position);
        Assert.Equal(turn, enemy.transform.rotation);

        scene.level.gameIsFinished = false;
        scene.Seconds(0.2f);
        Assert.NotEqual(held, enemy.transform.position);
    }
}
