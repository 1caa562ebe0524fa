/*
 * Tests what a hit does to the boss: its health label, its death, the sideways push and the wounds
 * from the hero's real blades. Most cases call TakeDamage directly and then step frames, since the
 * label changes within the call while destruction and movement are seen only after later frames.
 * The last case deals no damage itself and lets the physics steps bring blade and boss together.
 */
using Spinward.Game.Common;
using System.Numerics;
using Spinward.Engine.Core;
using Spinward.Engine.Physics;
using Spinward.Engine.UI;
using Spinward.Game.Bosses;
using Spinward.Game.Coins;
using Spinward.Game.Player;
using Spinward.Game.Enemies;

namespace Spinward.Game.Tests.Bosses;

[Collection("Game")]
public sealed class FirstBossDamageTests
{
    /// <summary>
    /// The first case ends at exactly zero, as 240 hits of 10 use up 2400. The second overshoots,
    /// and the label shows 5 - 10 = -5 without clamping.
    /// </summary>
    [Theory]
    [InlineData(2400, 10, 240, "0")]
    [InlineData(5, 10, 1, "-5")]
    public void The_killing_hit_shows_its_number_for_the_frame_and_then_the_boss_is_gone_without_a_kill_or_coins(
        int startHealth, int attack, int hits, string lastLabel)
    {
        using var scene = new BossScene(new Vector2(0f, -3.5f));
        var boss = scene.Parked(new Vector2(0f, 1f), b => b.GetComponent<FirstBossDamage>()!.startHealth = startHealth);
        var damage = boss.GetComponent<FirstBossDamage>()!;
        var label = boss.GetComponentInChildren<WorldText>()!;
        Assert.Equal(startHealth, damage.GetHealth());

        // Deals all hits but the last; with a single hit the loop does nothing and the boss is
        // only seen to survive a frame.
        for (int i = 0; i < hits - 1; i++) damage.TakeDamage(attack, Enums.BladeType.Outer);
        scene.Frames(1);
        Assert.False(boss.IsDestroyed);

        // The place is noted before the killing hit, because the effect is compared with it after
        // the boss is gone.
        Vector2 at = boss.transform.position;
        damage.TakeDamage(attack, Enums.BladeType.Outer);
        Assert.Equal(lastLabel, label.text);
        Assert.False(boss.IsDestroyed);
        scene.Frames(1);

        Assert.True(boss.IsDestroyed);
        Assert.Equal(0, PlayerDamage.numberOfKilledEnemies);
        Assert.Equal(0, LevelCoins.levelCoins);
        var effect = Assert.Single(EngineObject.FindObjectsOfType<KillEffect>());
        Assert.Equal(at, (Vector2)effect.transform.position);
        Assert.NotNull(effect.GetComponentInParent<SpawnedDeathEffects>());
    }

    /// <summary>The hero stands below the boss; a hit sweeps the boss along the striking ring's spin.</summary>
    [Theory]
    [InlineData(Enums.BladeType.Inner, 300f, -1f)]
    [InlineData(Enums.BladeType.Inner, -300f, 1f)]
    [InlineData(Enums.BladeType.Outer, 300f, -1f)]
    [InlineData(Enums.BladeType.Outer, -300f, 1f)]
    public void A_hit_pushes_the_boss_sideways_round_the_hero(Enums.BladeType blade, float spin, float x)
    {
        // The boss is straight above the hero, so a push along the ring's circle is purely
        // horizontal: to the left for positive spin, to the right for negative.
        using var scene = new BossScene(new Vector2(0f, -3.5f));
        scene.Hero.InnerBlades.spinningSpeed = spin;
        scene.Hero.OuterBlades.spinningSpeed = spin;
        var boss = scene.Parked(new Vector2(0f, 0.5f));

        boss.GetComponent<FirstBossDamage>()!.TakeDamage(1, blade);
        scene.Frames(2);

        var v = boss.GetComponent<Rigidbody2D>()!.velocity;
        // The length is checked first because normalizing a zero vector gives NaN, which would
        // hide the real cause in the next checks.
        Assert.True(v.Length() > 0.1f, $"barely moved: {v}");
        v = Vector2.Normalize(v);
        Assert.Equal(x, v.X, 2);
        Assert.Equal(0f, v.Y, 2);
    }

    [Fact]
    public void The_heros_spinning_outer_ring_wounds_the_boss_by_its_attack()
    {
        using var scene = new BossScene(new Vector2(0f, -1.3f));
        // The two powers tell the rings apart: outer hits remove multiples of 7, while one inner
        // hit of 1000 would leave a remainder of 6.
        scene.Hero.OuterBlades.bladePower = 7;
        scene.Hero.InnerBlades.bladePower = 1000;
        var boss = scene.Parked(new Vector2(0f, 0.5f));
        var damage = boss.GetComponent<FirstBossDamage>()!;
        // Kept in place, where only the outer ring reaches it.
        damage.forceOfSlip = 0f;

        scene.Seconds(1f);

        // 2400 is the health the boss starts with when a case does not set startHealth.
        int lost = 2400 - damage.GetHealth();
        Assert.True(lost > 0, "no blade reached the boss");
        Assert.Equal(0, lost % 7);
    }
}
