/*
 * Tests how the boss gives up the blades of its ring as its health falls. Each case parks a boss
 * in a BossScene, deals damage directly and steps frames, because the blades leave on the frames
 * after the hit and not within the call. The cases cover the order and pace of the throws, the
 * flight of a single blade and the error logged when ring and thresholds disagree.
 */
using Spinward.Game.Common;
using System.Numerics;
using Spinward.Engine.Core;
using Spinward.Engine.Physics;
using Spinward.Engine.Rendering;
using Spinward.Engine.Resources;
using Spinward.Game.Bosses;
using Spinward.Game.Content.Bosses;
using Spinward.Game.Player;

namespace Spinward.Game.Tests.Bosses;

[Collection("Game")]
public sealed class BossBladeCasterTests
{
    /// <summary>
    /// The callback runs while the boss is still switched off, so the ring wakes with four blades
    /// to match the four thresholds.
    /// </summary>
    static GameObject FourBladeBoss(BossScene scene, Vector2 at) => scene.Parked(at, b =>
    {
        b.GetComponentInChildren<InnerBlades>(true)!.initialNumberOfBlades = 4;
        b.GetComponent<BossBladeCaster>()!.castHealthPoints = [500, 1000, 1500, 2000];
    });

    [Fact]
    public void Blades_go_one_a_frame_as_the_health_passes_the_thresholds_from_the_last_to_the_first()
    {
        using var scene = new BossScene(new Vector2(0f, -3.5f));
        var boss = FourBladeBoss(scene, new Vector2(0f, 1f));
        var damage = boss.GetComponent<FirstBossDamage>()!;
        var caster = boss.GetComponent<BossBladeCaster>()!;
        var ring = caster.bossBlades!;
        int Thrown() => EngineObject.FindObjectsOfType<CastedBlade>().Length;

        // 2400 - 300 leaves 2100, still above the highest threshold of 2000, so the ring stays
        // full.
        damage.TakeDamage(300, Enums.BladeType.Outer);
        scene.Frames(1);
        Assert.Equal(4, ring.GetNumberOfBladesInCircle());

        // 2100 to 900 passes 2000, 1500 and 1000: one blade this frame, one in each of the next two.
        damage.TakeDamage(1200, Enums.BladeType.Outer);
        var counts = new List<int>();
        // The fourth frame shows that the throwing stops: at 900 health the threshold of 500 has
        // not been reached.
        for (int i = 0; i < 4; i++)
        {
            scene.Frames(1);
            counts.Add(ring.GetNumberOfBladesInCircle());
        }
        Assert.Equal([3, 2, 1, 1], counts);
        Assert.Equal(3, Thrown());
        // The flags follow the order of castHealthPoints, so the one still false belongs to 500,
        // the last to be thrown.
        Assert.Equal([false, true, true, true], caster.bladeCasted);
        Assert.True(caster.HasBlades());

        // 900 - 400 lands exactly on 500, which shows that reaching a threshold is enough to
        // throw.
        damage.TakeDamage(400, Enums.BladeType.Outer);
        scene.Frames(1);
        Assert.False(caster.HasBlades());
        Assert.Equal(4, Thrown());
        Assert.Empty(scene.Errors);
    }

    [Theory]
    [InlineData(-2.5f, 0.5f, 1f)]
    [InlineData(2.5f, -0.5f, -1f)]
    public void A_thrown_blade_flies_away_from_the_hero_and_is_meant_for_its_inner_ring(float heroX, float bossX, float direction)
    {
        using var scene = new BossScene(new Vector2(heroX, 0f));
        var boss = FourBladeBoss(scene, new Vector2(bossX, 0f));
        // 2400 - 500 leaves 1900, which passes only the 2000 threshold, so exactly one blade
        // flies.
        boss.GetComponent<FirstBossDamage>()!.TakeDamage(500, Enums.BladeType.Outer);
        scene.Frames(3);

        var blade = Assert.Single(EngineObject.FindObjectsOfType<CastedBlade>());
        var v = blade.rigidBody!.velocity;
        // Multiplying by the expected direction lets one check serve both sides. Hero and boss
        // share the same height, so the flight should have no vertical part.
        Assert.True(v.X * direction > 1f, $"flew at {v}");
        Assert.Equal(0f, v.Y, 1);
        Assert.False(blade.goToOuterBlades);
        Assert.Same(Resources.Load<Sprite>(FirstBossTemplate.BladeSprite), blade.spriteRenderer!.sprite);
        Assert.NotNull(blade.GetComponentInParent<SpawnedBlades>());
        // Passing true takes in colliders on inactive children too, so parts of the boss that are
        // switched off must also ignore the blade.
        Assert.All(boss.GetComponentsInChildren<Collider2D>(true), c => Assert.True(Physics2D.GetIgnoreCollision(c, blade.bladeCollider!)));
    }

    [Fact]
    public void A_ring_and_thresholds_that_disagree_are_reported()
    {
        using var scene = new BossScene(new Vector2(0f, -3.5f));
        scene.Parked(new Vector2(0f, 1f), b => b.GetComponent<BossBladeCaster>()!.castHealthPoints = [1000, 2000]);
        // BossScene clears its error list after its own setup, so this message must be the only
        // error the boss causes.
        Assert.Equal(["CastHealthPoints array length does not match the number of blades to be casted"], scene.Errors);
    }
}
