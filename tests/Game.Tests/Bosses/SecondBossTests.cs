/*
 * Exercises the segmented second boss: its crawl onto the screen, how the body follows the head,
 * and how damage works through the parts. Snake builds the whole boss from its template, switched
 * off, and the movement tests switch it on and wait for readyToStartHunting before calling
 * StartHunt. StillSnake does the same with the movement components disabled, so that damage tests
 * can aim at parts that stay put. Damage goes to one current part, starting at the tail; when it
 * bursts the next part takes over, and the last burst removes the boss.
 */
using System.Numerics;
using Spinward.Engine.Core;
using Spinward.Engine.Physics;
using Spinward.Game.Bosses;
using Spinward.Game.Coins;
using Spinward.Game.Content.Bosses;
using Spinward.Game.Content.Coins;
using Spinward.Game.Content.Level;
using Spinward.Game.Player;
using Spinward.Game.Shell;
using Spinward.Game.Tests.Enemies;
using Spinward.Game.Common;
using Spinward.Game.Enemies;

namespace Spinward.Game.Tests.Bosses;

/// <summary>
/// Tests in the same xUnit collection do not run in parallel, which matters here because the kill
/// and coin counters they read are static and shared.
/// </summary>
[Collection("Game")]
public sealed class SecondBossTests
{
    /// <summary>
    /// Supplies the objects the template's context asks for and returns the boss inactive, so a
    /// test can inspect or alter it first. SpawnedDeathEffects is created as well because a burst
    /// adds its effect as a child of that object.
    /// </summary>
    static GameObject Snake(EnemyScene scene, int level = 10, int index = 0)
    {
        new GameObject("SpawnedDeathEffects").AddComponent<SpawnedDeathEffects>();
        var context = new LevelStageContext
        {
            level = level,
            stage = new GameObject("Stage"),
            levelManager = scene.level,
            enemySpawner = new GameObject("Spawner").AddComponent<EnemySpawner>(),
            specialEnemySpawner = new GameObject("Special").AddComponent<SpecialEnemySpawner>(),
            enemies = new GameObject("Enemies").transform,
            player = new GameObject("Hero").transform,
        };
        return SecondBossTemplate.Build(context, index);
    }

    // Switched on with its movement held, so blades can be laid on parts that stay put.
    static SecondBossDamage StillSnake(EnemyScene scene)
    {
        var root = Snake(scene);
        // The true argument includes inactive objects, which is needed because the root is still
        // switched off. Disabling the controllers before SetActive keeps the parts from moving
        // even for one frame.
        foreach (var c in root.GetComponentsInChildren<BossBodyController>(true)) c.enabled = false;
        root.GetComponentInChildren<BossHeadController>(true)!.enabled = false;
        root.SetActive(true);
        scene.Frames(1);
        return root.GetComponent<SecondBossDamage>()!;
    }

    /// <summary>
    /// Shortest distance from p to a line of joined segments. Each segment projects p onto itself,
    /// with t clamped to 0..1 so that the nearest point cannot lie beyond an end. For p = (1, 1)
    /// and a segment from (0, 0) to (4, 0), t = 4 / 16 = 0.25, the nearest point is (1, 0) and the
    /// distance is 1. A path of fewer than two points gives float.MaxValue.
    /// </summary>
    static float DistanceToPath(Vector2 p, IReadOnlyList<Vector2> path)
    {
        float best = float.MaxValue;
        for (int i = 0; i + 1 < path.Count; i++)
        {
            var a = path[i];
            var ab = path[i + 1] - a;
            // Two equal points in a row would make this 0 / 0, and the NaN would carry through Min
            // into the result; t = 0 measures to the point itself instead.
            float t = ab == Vector2.Zero ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
            best = MathF.Min(best, Vector2.Distance(p, a + ab * t));
        }
        return best;
    }

    [Theory]
    [InlineData(10, 0)]
    [InlineData(20, 0)]
    [InlineData(20, 1)]
    public void It_crawls_in_from_above_and_waits_on_screen_with_its_body_stopped(int level, int index)
    {
        using var scene = new EnemyScene();
        var root = Snake(scene, level, index);
        Assert.False(root.activeSelf);
        Assert.NotNull(root.GetComponent<Boss>());
        var head = root.GetComponentInChildren<BossHeadController>(true)!;
        Assert.Equal("BossHead", head.gameObject.name);
        // The order matters: the tail is at index 0 and the head at the end, which is also the
        // order in which the parts become open to damage.
        var parts = root.GetComponent<SecondBossDamage>()!.bodyParts;
        Assert.Equal("BossTail", parts[0].gameObject.name);
        Assert.Same(head.gameObject, parts[^1].gameObject);
        Assert.All(parts, p => Assert.True(p.CompareTag(Tags.Enemy) && p.gameObject.layer == GameLayers.BossIgnoreWalls));
        Assert.All(parts, p => Assert.True(p.transform.position.Y > 5f));

        root.SetActive(true);
        // The limit of 600 frames, ten seconds, makes a boss that never gets ready fail the test
        // instead of hanging it.
        int frames = 0;
        while (!head.readyToStartHunting && frames++ < 600) scene.Frames(1);

        Assert.True(head.readyToStartHunting);
        Assert.Equal(head.firstSteps[^1], head.transform.position);
        Assert.False(head.huntEnabled);
        Assert.All(head.myBody, b => Assert.False(b.canMove));
        // ToArray takes the positions now. A lazy query would read them again at the comparison
        // and match the snake against itself.
        var held = parts.Select(p => p.transform.position).ToArray();
        scene.Seconds(1f);
        Assert.Equal(held, parts.Select(p => p.transform.position).ToArray());
        // The whole snake is in sight, clear of the edges, when the fight can begin.
        Assert.All(held, p => Assert.True(MathF.Abs(p.X) < 2.5f && MathF.Abs(p.Y) < 4.6f, $"{p} is off screen"));
    }

    [Fact]
    public void The_body_retraces_the_path_of_the_head()
    {
        using var scene = new EnemyScene();
        var root = Snake(scene);
        var head = root.GetComponentInChildren<BossHeadController>(true)!;
        var body = head.myBody;
        // The first stretch of the path runs from the last body part to the head as they stand
        // before the boss is switched on. myBody starts at the neck, the opposite way round from
        // bodyParts.
        var path = new List<Vector2> { body[^1].transform.position, head.transform.position };
        root.SetActive(true);
        while (!head.readyToStartHunting) scene.Frames(1);
        head.StartHunt();
        Assert.All(body, b => Assert.True(b.canMove));

        var neckStart = body[0].transform.position;
        float worst = 0f;
        for (int i = 0; i < 16; i++)
        {
            scene.Seconds(0.5f);
            // Rebuilt on every pass because the head adds destinations while it hunts; the two
            // starting points stay in front so that parts still on the first stretch are measured
            // against it.
            var current = path.Take(2).Concat(head.destinations).ToList();
            foreach (var b in body) worst = MathF.Max(worst, DistanceToPath(b.transform.position, current));
        }

        // This check and the next keep the path check from passing on a snake that hardly moved.
        // The tolerance of 1e-3 leaves room for rounding only.
        Assert.True(head.destinations.Count > head.firstSteps.Length + 2, "the head kept choosing targets");
        Assert.True(Vector2.Distance(neckStart, body[0].transform.position) > 1f, "the body moved");
        Assert.True(worst < 1e-3f, $"a part strayed {worst} off the head's path");
    }

    [Fact]
    public void A_finished_level_holds_the_body_and_the_hunt_resumes_after()
    {
        using var scene = new EnemyScene();
        var root = Snake(scene);
        var head = root.GetComponentInChildren<BossHeadController>(true)!;
        root.SetActive(true);
        while (!head.readyToStartHunting) scene.Frames(1);
        head.StartHunt();
        scene.Seconds(0.5f);

        scene.level.gameIsFinished = true;
        // One frame lets the finished flag take effect before the positions are recorded; they
        // must then stay equal for half a second.
        scene.Frames(1);
        var held = head.myBody.Select(b => b.transform.position).Append(head.transform.position).ToArray();
        scene.Seconds(0.5f);
        Assert.Equal(held, head.myBody.Select(b => b.transform.position).Append(head.transform.position).ToArray());

        scene.level.gameIsFinished = false;
        scene.Seconds(0.5f);
        Assert.All(head.myBody, b => Assert.True(b.canMove));
        Assert.NotEqual(held[^1], head.transform.position);
    }

    [Fact]
    public void Only_the_current_part_is_wounded_by_a_blade()
    {
        using var scene = new EnemyScene();
        var boss = StillSnake(scene);
        var tail = boss.bodyParts[0];
        var head = boss.bodyParts[^1];
        int tailHealth = boss.startHealthes[0], headHealth = boss.startHealthes[^1];

        // The blade is laid on the head while the tail is still the current part, so neither may
        // lose health and the head's number stays hidden.
        EnemyScene.Ring(40, 0f, head.transform.position);
        scene.Frames(3);
        Assert.Equal(headHealth, boss.currentHealthes[^1]);
        Assert.Equal(tailHealth, boss.currentHealthes[0]);
        Assert.False(boss.healthTexts[^1]!.gameObject.activeSelf);

        EnemyScene.Ring(40, 0f, tail.transform.position);
        scene.Frames(3);
        // The same damage of 40 on the tail does count, and the label shows the new value.
        Assert.Equal(tailHealth - 40, boss.GetCurrentBodyPartHealth());
        Assert.Equal((tailHealth - 40).ToString(), boss.healthTexts[0]!.text);
        // Only the current part lets a laser lock on.
        Assert.Equal(new[] { true }.Concat(Enumerable.Repeat(false, boss.bodyParts.Length - 1)),
            boss.lazerDamages.Select(l => l!.LazerHitAllowed()));
    }

    [Fact]
    public void An_overkill_bursts_the_part_and_the_next_starts_whole()
    {
        using var scene = new EnemyScene();
        var boss = StillSnake(scene);
        var tail = boss.bodyParts[0];
        // With 100 left, a hit of 150 is 50 too much. The surplus is dropped: the next part is
        // checked to have its full starting health, not 50 less.
        boss.currentHealthes[0] = 100;

        boss.TakeDamage(150);
        scene.Frames(1);

        Assert.True(tail.IsDestroyed);
        Assert.Equal(1, boss.currentDamagablePartIndex);
        Assert.Equal(boss.startHealthes[1], boss.GetCurrentBodyPartHealth());
        Assert.Equal(SecondBossTemplate.Healths(10).body, boss.GetCurrentBodyPartHealth());
        Assert.True(boss.healthTexts[1]!.gameObject.activeSelf);
        Assert.Equal(boss.startHealthes[1].ToString(), boss.healthTexts[1]!.text);
        Assert.True(boss.lazerDamages[1]!.LazerHitAllowed());
        Assert.False(boss.lazerDamages[2]!.LazerHitAllowed());
        Assert.Equal(1, EngineObject.FindObjectOfType<SpawnedDeathEffects>()!.transform.childCount);
        // A burst is no kill and pays nothing.
        Assert.Equal(0, PlayerDamage.numberOfKilledEnemies);
        Assert.Equal(0, LevelCoins.levelCoins);
    }

    [Fact]
    public void The_laser_burns_through_every_part_and_the_last_burst_removes_the_boss()
    {
        using var scene = new EnemyScene();
        var boss = StillSnake(scene);
        IBossBodyPartHealth health = boss;
        var root = boss.gameObject;

        for (int i = 0; i < boss.bodyParts.Length; i++)
        {
            Assert.False(root.IsDestroyed);
            // Takes exactly what is left of the current part, so each pass bursts one part and the
            // next pass reads the health of its successor. The check above shows that the boss
            // survives until the last pass.
            health.TakeLaserDamage(health.GetCurrentBodyPartHealth());
            scene.Frames(1);
        }

        Assert.True(root.IsDestroyed);
        Assert.Equal(0, PlayerDamage.numberOfKilledEnemies);
    }

    [Fact]
    public void A_boss_of_one_part_is_gone_with_its_burst()
    {
        using var scene = new EnemyScene();
        var root = new GameObject("Boss");
        // Switched off while it is put together, so that the parts and healths are in place before
        // it starts to run.
        root.SetActive(false);
        root.AddComponent<Boss>();
        var part = new GameObject("Part").AddComponent<BodyPartDamage>();
        part.transform.SetParent(root.transform, false);
        var boss = root.AddComponent<SecondBossDamage>();
        boss.bodyParts = new[] { part };
        boss.startHealthes = new[] { 50 };
        root.SetActive(true);
        scene.Frames(1);

        // 60 on a health of 50 bursts the only part, and there is no next one to move on to, so
        // the whole boss must go.
        boss.TakeDamage(60);
        scene.Frames(1);

        Assert.True(root.IsDestroyed);
    }

    [Fact]
    public void Three_blades_on_a_coin_part_drop_fifteen_coins()
    {
        using var scene = new EnemyScene();
        EngineObject.FindObjectOfType<CoinsSpawner>()!.coinTemplate = CoinTemplates.LevelCoin();
        var go = new GameObject("CoinPart") { layer = GameLayers.BossIgnoreWalls };
        go.transform.position = new Vector2(0f, 2f);
        go.AddComponent<Rigidbody2D>().gravityScale = 0f;
        go.AddComponent<CircleCollider2D>().radius = 0.4f;
        go.AddComponent<CoinBossDamage>();

        // The three blades lie 0.2 from the part's centre, well inside its radius of 0.4, so all
        // of them touch it. Fifteen coins means five for each blade, and the part itself survives.
        EnemyScene.Ring(5, 0f, new Vector2(-0.2f, 2f), new Vector2(0f, 2.2f), new Vector2(0.2f, 2f));
        scene.Frames(3);

        Assert.Equal(15, EngineObject.FindObjectsOfType<LevelCoin>().Length);
        Assert.False(go.IsDestroyed);
    }
}
