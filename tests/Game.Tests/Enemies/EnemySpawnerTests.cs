/*
 * Checks how waves and bonus enemies are delivered over time: delay, spacing, pausing while the
 * level is finished, and the values each enemy receives. A spawn call only schedules; enemies
 * appear as frames run, so the tests advance the scene and count the container's children. Kill
 * counts, draw orders and other statics start fresh with each EnemyScene.
 */
using Spinward.Game.Common;
using System.Numerics;
using Spinward.Engine.Core;
using Spinward.Game.Enemies;
using Spinward.Game.State;

namespace Spinward.Game.Tests.Enemies;

[Collection("Game")]
public sealed class EnemySpawnerTests
{
    /// <summary>
    /// Every enemy slot gets the same plain template, which has no mover or physics, so nothing
    /// moves or dies and the child count equals the number delivered.
    /// </summary>
    static EnemySpawner Spawner(EnemyScene scene, out Transform container)
    {
        container = new GameObject("Enemies").transform;
        var spawner = new GameObject("Spawner").AddComponent<EnemySpawner>();
        spawner.enemySimple = EnemyScene.PlainEnemy;
        spawner.enemyFast = EnemyScene.PlainEnemy;
        spawner.rampageEnemy = EnemyScene.PlainEnemy;
        spawner.enemies = container;
        spawner.levelManager = scene.level;
        return spawner;
    }

    [Fact]
    public void A_wave_holds_while_the_level_is_finished_and_delivers_the_rest_after_a_revive()
    {
        using var scene = new EnemyScene();
        var spawner = Spawner(scene, out var container);
        spawner.SpawnEnemies(5, 0.5f, 0.25f, Enums.EnemyType.Simple, Enums.SpawnSide.Top, new Vector2(3, 3));

        // Enemies are due at 0.5, 0.75 and 1.0 s; the clock stops at 1.1 s, before the fourth at
        // 1.25 s.
        scene.Seconds(0.5f + 0.25f * 2 + 0.1f);
        Assert.Equal(3, container.childCount);

        // Three seconds would be ample for the remaining two, so an unchanged count shows that the
        // wave is waiting.
        scene.level.gameIsFinished = true;
        scene.Seconds(3f);
        Assert.Equal(3, container.childCount);

        scene.level.gameIsFinished = false;
        scene.Seconds(3f);
        // The wave resumes where it stopped: exactly the two missing enemies arrive, none lost or
        // sent twice.
        Assert.Equal(5, container.childCount);
    }

    // Waves sent together each run on their own; a later wave takes a run a finished one left, handle and all, and
    // still sends all it was asked for.
    [Fact]
    public void Waves_at_once_run_apart_and_a_later_wave_takes_a_finished_run()
    {
        using var scene = new EnemyScene();
        var spawner = Spawner(scene, out var container);
        spawner.SpawnEnemies(3, 0f, 0.25f, Enums.EnemyType.Simple, Enums.SpawnSide.Top, new Vector2(1, 1));
        spawner.SpawnEnemies(2, 0.1f, 0.25f, Enums.EnemyType.Simple, Enums.SpawnSide.Left, new Vector2(1, 1));
        scene.Seconds(1.5f);
        Assert.Equal(5, container.childCount);
        // The waves end at about 0.5 and 0.35 s, so by now both runs are back among the spares.
        Assert.Equal(2, spawner.spareRuns.Count);

        spawner.SpawnEnemies(4, 0f, 0.1f, Enums.EnemyType.Fast, Enums.SpawnSide.Right, new Vector2(1, 1));
        // The new wave takes its run during the call itself, before any frame, and one spare is
        // left. Once it ends there are two again, so no third run was made.
        Assert.Single(spawner.spareRuns);
        scene.Seconds(1f);
        Assert.Equal(9, container.childCount);
        Assert.Equal(2, spawner.spareRuns.Count);
    }

    [Fact]
    public void Enemies_get_rising_draw_orders_start_health_in_range_and_their_size()
    {
        using var scene = new EnemyScene();
        var spawner = Spawner(scene, out var container);
        spawner.SpawnEnemies(12, 0f, 0f, Enums.EnemyType.Fast, Enums.SpawnSide.TopRightCorner, new Vector2(3.9f, 5.9f), new Vector2(1.2f, 1.5f));
        scene.Frames(20);

        Assert.Equal(12, container.childCount);
        // Twelve enemies raise the shared order to 24, two steps for each.
        Assert.Equal(24, StateHolder.enemySortingOrder);
        var healths = new HashSet<int>();
        foreach (var child in container.Children)
        {
            var health = child.GetComponent<EnemyHealth>()!;
            // The bounds 3.9 and 5.9 are cut to 3 and 5, both included, so health is 3, 4 or 5.
            // The set below must end up holding all three values.
            Assert.InRange(health.startHealth, 3, 5);
            Assert.Equal(health.startHealth, health.currentHealth);
            healths.Add(health.startHealth);
            Assert.InRange(child.localScale.X, 1.2f, 1.5f);
            Assert.Equal(new Vector2(EnemySpawnSides.XSpawnPoint, EnemySpawnSides.YSpawnPoint), child.position);
        }
        Assert.Equal(3, healths.Count);
    }

    [Fact]
    public void An_empty_wave_makes_nothing_and_an_unknown_kind_is_logged()
    {
        using var scene = new EnemyScene();
        var spawner = Spawner(scene, out var container);
        spawner.SpawnEnemies(0, 0f, 0f, Enums.EnemyType.Simple, new Vector2(1, 1));
        spawner.SpawnEnemies(3, 0f, 0f, (Enums.EnemyType)7, new Vector2(1, 1));
        spawner.SpawnBonusEnemy(0f, Enums.BonusEnemyType.Star, Enums.SpawnSide.Left, new Vector2(1, 1));
        scene.Frames(10);

        Assert.Equal(0, container.childCount);
        // The unknown kind was asked for three times in one wave, yet the error appears just once:
        // it is reported per wave, not per enemy.
        Assert.Equal(1, scene.Errors.Count(e => e == "Unexpected enemy type"));
        Assert.Contains("Unexpected bonus enemy type", scene.Errors);
    }

    [Fact]
    public void A_bonus_enemy_due_while_the_hero_is_dead_arrives_after_the_revive_where_it_was_asked_for()
    {
        using var scene = new EnemyScene();
        var spawner = Spawner(scene, out var container);
        spawner.SpawnBonusEnemy(0.5f, Enums.BonusEnemyType.Rampage, Enums.SpawnSide.BottomLeftCorner, new Vector2(200, 500));
        // The level finishes before the bonus is due at 0.5 s, so two seconds pass with nothing
        // spawned.
        scene.level.gameIsFinished = true;
        scene.Seconds(2f);
        Assert.Equal(0, container.childCount);

        scene.level.gameIsFinished = false;
        // One frame is enough after the revive, since the delay has long run out. The corner and
        // health range given in the call must still hold.
        scene.Frames(1);
        var bonus = Assert.Single(container.Children);
        Assert.Equal(new Vector2(-EnemySpawnSides.XSpawnPoint, -EnemySpawnSides.YSpawnPoint), bonus.position);
        Assert.InRange(bonus.GetComponent<EnemyHealth>()!.startHealth, 200, 500);
        Assert.Equal(2, StateHolder.enemySortingOrder);
    }

    /// <summary>
    /// Bounds of 2.9 and 4.9 become 2 and 4, so the draws must give exactly 2, 3 and 4. Comparing
    /// the whole sorted set catches both a missing value and one out of range, and 400 draws make
    /// it very unlikely that even the eleven values from 30 to 40 leave a gap.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1, 1)]
    [InlineData(30f, 40f, 30, 40)]
    [InlineData(2.9f, 4.9f, 2, 4)]
    public void Health_bounds_are_truncated_and_both_included(float min, float max, int low, int high)
    {
        using var scene = new EnemyScene();
        var seen = new HashSet<int>();
        for (int i = 0; i < 400; i++) seen.Add(EnemySpawner.DrawHealth(new Vector2(min, max)));
        Assert.Equal(Enumerable.Range(low, high - low + 1), seen.Order());
    }
}
