/*
 * Checks the burn that the third hero's inner blades leave on an enemy. Hits deal zero damage, so
 * every point lost comes from the fire, and the huge starting health keeps the enemy alive unless
 * a test lowers it. The hero must be chosen before the hit that should ignite.
 */
using Spinward.Game.Common;
using System.Numerics;
using Spinward.Engine.Core;
using Spinward.Game.Enemies;
using Spinward.Game.Player;
using Spinward.Game.State;

namespace Spinward.Game.Tests.Enemies;

[Collection("Game")]
public sealed class EnemyFireDamageTests
{
    const int Start = 100000;

    static (EnemyHealth health, EnemyDamage damage) Enemy(EnemyScene scene, int innerAttack)
    {
        // The burn's strength comes from an inner ring in the scene, so one is made before the
        // enemy. The frame that follows turns start health into current health.
        var ring = new GameObject("InnerBlades").AddComponent<InnerBlades>();
        ring.bladePower = innerAttack;
        var enemy = EngineObject.Instantiate(EnemyScene.PlainEnemy, Vector2.Zero, 0f);
        var health = enemy.GetComponent<EnemyHealth>()!;
        health.startHealth = Start;
        scene.Frames(1);
        return (health, enemy.GetComponent<EnemyDamage>()!);
    }

    /// <summary>
    /// In whole numbers, 3 / 4 gives 0, raised to 1, and 20 ticks burn 20; 40 / 4 gives 10, and 20
    /// ticks burn 200. Six seconds outlast the burn.
    /// </summary>
    [Theory]
    [InlineData(3, 20)]      // a quarter truncates to 0 and is raised to 1
    [InlineData(4, 20)]
    [InlineData(40, 200)]
    public void A_burn_is_twenty_ticks_of_a_quarter_of_the_inner_attack(int attack, int burnt)
    {
        using var scene = new EnemyScene();
        CurrentPlayerState.SetCurrentHero(Enums.Heroes.Third);
        var (health, damage) = Enemy(scene, attack);

        damage.TakeDamage(0, Enums.BladeType.Inner);
        scene.Seconds(6f);

        Assert.Equal(Start - burnt, health.currentHealth);
    }

    [Theory]
    [InlineData(Enums.Heroes.Default, Enums.BladeType.Inner)]
    [InlineData(Enums.Heroes.Third, Enums.BladeType.Outer)]
    public void Only_the_third_heros_inner_ring_sets_fire(Enums.Heroes hero, Enums.BladeType blade)
    {
        using var scene = new EnemyScene();
        CurrentPlayerState.SetCurrentHero(hero);
        var (health, damage) = Enemy(scene, 40);

        damage.TakeDamage(0, blade);
        scene.Seconds(2f);

        // With an attack of 40 a single tick would cost 10, so any fire at all would show.
        Assert.Equal(Start, health.currentHealth);
    }

    [Fact]
    public void A_new_hit_restarts_the_burn_for_its_full_length()
    {
        using var scene = new EnemyScene();
        CurrentPlayerState.SetCurrentHero(Enums.Heroes.Third);
        var (health, damage) = Enemy(scene, 4);

        damage.TakeDamage(0, Enums.BladeType.Inner);
        scene.Seconds(2f);
        damage.TakeDamage(0, Enums.BladeType.Inner);
        scene.Seconds(3.5f);
        int afterFirstBurnWouldEnd = health.currentHealth;
        scene.Seconds(0.4f);
        Assert.True(health.currentHealth < afterFirstBurnWouldEnd, "the restarted burn still ticks 5.5 s in");

        scene.Seconds(1f);
        int ended = health.currentHealth;
        scene.Seconds(2f);
        Assert.Equal(ended, health.currentHealth);
        // At an attack of 4 each tick costs 1, so the loss counts ticks: 20 from the restarted
        // burn and 9 to 11 from the two seconds before it. Two full burns would cost 40.
        Assert.InRange(Start - ended, 29, 31);
    }

    [Fact]
    public void Fire_that_finishes_an_enemy_counts_one_kill()
    {
        using var scene = new EnemyScene();
        CurrentPlayerState.SetCurrentHero(Enums.Heroes.Third);
        var (health, damage) = Enemy(scene, 40);
        // Ticks of 10 take 25 to 15, 5 and -5, so the third one kills; the rest of the burn must
        // not count another kill.
        health.currentHealth = 25;

        damage.TakeDamage(0, Enums.BladeType.Inner);
        scene.Seconds(2f);

        Assert.True(health.gameObject.IsDestroyed);
        Assert.Equal(1, PlayerDamage.numberOfKilledEnemies);
    }
}
