/*
 * Checks what a hit does to an enemy: health, label, colour, push, kill count and coins. Some
 * tests call TakeDamage directly to fix the numbers; others let blades touch the enemy through
 * physics, where the number of hits may vary and only its divisibility is checked. Each opens a
 * fresh EnemyScene, which resets the shared counters, and most switch off EnemyChase so the enemy
 * stays where it was put.
 */
using Spinward.Game.Common;
using System.Numerics;
using Spinward.Engine.Core;
using Spinward.Engine.Physics;
using Spinward.Engine.UI;
using Spinward.Game.Coins;
using Spinward.Game.Content.Enemies;
using Spinward.Game.Content.Level;
using Spinward.Game.Player;
using Spinward.Game.State;
using Spinward.Game.Enemies;

namespace Spinward.Game.Tests.Enemies;

[Collection("Game")]
public sealed class EnemyDamageTests
{
    /// <summary>
    /// Start health is written after instantiation, so call this before the first frame, when the
    /// enemy takes it over as its current health.
    /// </summary>
    static GameObject Spawn(Template template, Vector2 at, int health)
    {
        var enemy = EngineObject.Instantiate(template, at, 0f);
        enemy.GetComponent<EnemyHealth>()!.startHealth = health;
        return enemy;
    }

    [Fact]
    public void Two_blades_in_one_step_kill_once_and_drop_the_coins_once()
    {
        using var scene = new EnemyScene();
        var enemy = Spawn(EnemyTemplates.Simple(), new Vector2(0f, 2f), 1);
        enemy.GetComponent<EnemyChase>()!.enabled = false;
        // Both blades, radius 0.15 and 0.1 either side of the enemy's centre, overlap it at once.
        // Each deals 5 to an enemy with 1 health, so either alone would kill.
        EnemyScene.Ring(5, 0f, new Vector2(-0.1f, 2f), new Vector2(0.1f, 2f));

        scene.Frames(4);

        Assert.True(enemy.IsDestroyed);
        Assert.Equal(1, PlayerDamage.numberOfKilledEnemies);
        // Three coins are a single drop; paying out for each blade would raise the count.
        Assert.Equal(3, LevelCoins.levelCoins);
        var effect = Assert.Single(EngineObject.FindObjectsOfType<KillEffect>());
        Assert.Equal(new Vector2(0f, 2f), effect.transform.position);
    }

    [Fact]
    public void An_overkill_shows_below_zero_for_the_frame_and_counts_one_death()
    {
        using var scene = new EnemyScene();
        var enemy = Spawn(EnemyTemplates.Fast(), new Vector2(0f, 3f), 3);
        scene.Frames(1);
        var damage = enemy.GetComponent<EnemyDamage>()!;
        var label = enemy.GetComponentInChildren<WorldText>()!;
        Assert.Equal("3", label.text);

        // Both rings, then a burn or a laser tick, all in the frame the enemy dies.
        damage.TakeDamage(10, Enums.BladeType.Outer);
        // The enemy is dead after the first hit but still exists until the frame ends, so later
        // hits keep lowering the label: 3 - 10 - 10 - 5 = -22. The kill is counted only once.
        damage.TakeDamage(10, Enums.BladeType.Inner);
        enemy.GetComponent<EnemyHealth>()!.TakeDamage(5);

        Assert.Equal("-22", label.text);
        Assert.Equal(1, PlayerDamage.numberOfKilledEnemies);
        scene.Frames(1);
        Assert.True(enemy.IsDestroyed);
    }

    [Fact]
    public void The_body_takes_the_colour_of_its_health_band()
    {
        using var scene = new EnemyScene();
        var enemy = Spawn(EnemyTemplates.Simple(), new Vector2(0f, 3f), 250);
        scene.Frames(1);
        var health = enemy.GetComponent<EnemyHealth>()!;
        // 250 lies in the band from 200 to 299; after losing 60, 190 lies in the one from 100 to
        // 199, and the colour must change with the hit itself, without another frame.
        Assert.Equal(scene.colors.UpToThreeHundred, health.enemySprite!.color);

        enemy.GetComponent<EnemyDamage>()!.TakeDamage(60, Enums.BladeType.Outer);
        Assert.Equal(scene.colors.UpToTwoHundred, health.enemySprite.color);
        Assert.Equal("190", health.health!.text);
    }

    /// <summary>
    /// The enemy sits straight above the ring's centre, so a counter-clockwise sweep there points
    /// left, (-1, 0), and away from the centre is up, (0, 1).
    /// </summary>
    [Theory]
    [InlineData(Enums.BladeType.Outer, 300f, -1f, 0f)]   // swept along a counter-clockwise spin
    [InlineData(Enums.BladeType.Outer, -300f, 1f, 0f)]   // and along a clockwise one
    [InlineData(Enums.BladeType.Inner, 300f, 0f, 1f)]    // straight away from the hero
    public void A_hit_pushes_the_enemy(Enums.BladeType blade, float spin, float x, float y)
    {
        using var scene = new EnemyScene();
        var ring = EnemyScene.Ring(1, spin);
        var enemy = Spawn(EnemyTemplates.Simple(), new Vector2(0f, 2f), 1000);
        // With the chase off, the velocity read at the end comes from the push alone.
        enemy.GetComponent<EnemyChase>()!.enabled = false;
        scene.Frames(1);
        var damage = enemy.GetComponent<EnemyDamage>()!;
        // The outer push depends on the ring's spin, so the enemy is handed the ring under test.
        damage.outerBlades = ring;

        damage.TakeDamage(1, blade);
        scene.Frames(3);

        // Normalizing leaves only the direction, so the push's strength is not tested here.
        var v = Vector2.Normalize(enemy.GetComponent<Rigidbody2D>()!.velocity);
        Assert.Equal(x, v.X, 2);
        Assert.Equal(y, v.Y, 2);
    }

    [Fact]
    public void Contacts_with_anything_but_a_blade_do_nothing()
    {
        using var scene = new EnemyScene();
        var enemy = Spawn(EnemyTemplates.Simple(), new Vector2(0f, 2f), 5);
        enemy.GetComponent<EnemyChase>()!.enabled = false;
        // The pickup lies right on the enemy as a trigger, so contact is certain and only its tag
        // sets it apart from a blade.
        var other = new GameObject("Pickup") { tag = "Untagged" };
        other.transform.position = new Vector2(0f, 2f);
        other.AddComponent<CircleCollider2D>().isTrigger = true;

        scene.Frames(4);

        Assert.Equal(5, enemy.GetComponent<EnemyHealth>()!.currentHealth);
    }

    [Fact]
    public void The_heros_spinning_ring_wounds_an_enemy_by_its_attack_per_sweep()
    {
        using var scene = new EnemyScene();
        StateHolder.SetOuterBladeAttack(7);
        // Built as a template, the way a level scene builds it: the rings wake with their slots filled.
        EngineObject.Instantiate(new Template("Hero", () => HeroBuilder.Build(Vector2.Zero, scene.level).Hero));
        var enemy = Spawn(EnemyTemplates.Simple(), new Vector2(0f, 1.15f), 1000);
        enemy.GetComponent<EnemyChase>()!.enabled = false;

        scene.Seconds(0.5f);

        int lost = 1000 - enemy.GetComponent<EnemyHealth>()!.currentHealth;
        Assert.True(lost > 0, "no blade reached the enemy");
        // How many sweeps land in half a second is left open; whatever the count, each must take
        // exactly 7.
        Assert.Equal(0, lost % 7);
    }

    [Fact]
    public void An_inner_blade_wounds_through_its_contact_by_the_inner_rings_attack()
    {
        using var scene = new EnemyScene();
        StateHolder.SetOuterBladeAttack(7);
        // The two rings get different attacks so that a loss can be traced to the inner one: two
        // inner hits take 74, which is not a multiple of 7.
        StateHolder.SetInnerBladeAttack(CurrentPlayerState.GetCurrentInnerBlades(), 37);
        // The template's delegate stores the built parts here while Instantiate runs, which is
        // what makes them available on the next line.
        HeroParts? hero = null;
        EngineObject.Instantiate(new Template("Hero", () => (hero = HeroBuilder.Build(Vector2.Zero, scene.level)).Hero));
        hero!.InnerBlades.initialNumberOfBlades = 6;
        // Only the inner ring reaches the enemy, and the enemy cannot end the level by touching the hero.
        hero.OuterBlades.gameObject.SetActive(false);
        hero.Collider.enabled = false;
        // The health is far above what half a second of hits can take, so the enemy survives to be
        // measured.
        var enemy = Spawn(EnemyTemplates.Simple(), new Vector2(0f, 0.6f), 100000);
        enemy.GetComponent<EnemyChase>()!.enabled = false;

        scene.Seconds(0.5f);

        int lost = 100000 - enemy.GetComponent<EnemyHealth>()!.currentHealth;
        Assert.True(lost > 0, "no inner blade reached the enemy");
        Assert.True(lost % 37 == 0, $"lost {lost}, not a whole number of inner hits of 37");
    }
}
