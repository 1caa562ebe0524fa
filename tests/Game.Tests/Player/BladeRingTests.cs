/*
 * Exercises the hero's two blade rings: how slots are spaced, how the rings spin, how dropped
 * blades are limited and collected, and which attack the blades carry. Each test builds a real
 * hero in a HeroScene and steps it by frames of one physics step, so durations can be counted in
 * frames. A ring keeps the slots in its circle apart from the total, which also includes blades
 * still on their way. State and time scale are static, so values are set after the scene is
 * created, and those the hero reads while being built are set before BuildHero.
 */
using Spinward.Game.Common;
using System.Numerics;
using Spinward.Engine.Core;
using Spinward.Game.Menu;
using Spinward.Game.Player;
using Spinward.Game.State;

namespace Spinward.Game.Tests.Player;

[Collection("Game")]
public sealed class BladeRingTests
{
    /// <summary>
    /// The hero stands off the origin so that mixing up local and world positions would show.
    /// GetBlade counts from 1, whereas the blades array counts from 0, so Skip(6) starts at the
    /// seventh blade.
    /// </summary>
    [Fact]
    public void A_ring_of_six_sits_at_sixty_degree_steps_and_one_gap_makes_seven_at_the_wider_radius()
    {
        using var scene = new HeroScene();
        var hero = scene.BuildHero(new Vector2(1f, -2f));
        scene.Frames(1);
        var outer = hero.OuterBlades;

        Assert.Equal(6, outer.GetNumberOfBladesInCircle());
        Assert.Equal(new[] { 60.0, 120, 180, 240, 300, 360 }, Enumerable.Range(1, 6).Select(k => Math.Round(Degrees(outer.GetBlade(k)!), 3)));
        Assert.All(outer.blades.Skip(6), b => Assert.False(b.gameObject.activeSelf));
        AssertEvenRing(outer, 6, 1f);

        // AddGap respaces the ring at once, with no frame in between. The new slot is active but
        // its sprite and shadow stay hidden until ShowBlade, which leaves room for a blade that is
        // still flying in.
        outer.AddGap();
        Assert.Equal(7, outer.GetNumberOfBladesInCircle());
        Assert.Equal(1.05f, outer.GetCircleRadius(), 5);
        AssertEvenRing(outer, 7, 1.05f);
        var seventh = outer.GetBlade(7)!;
        Assert.True(seventh.gameObject.activeInHierarchy);
        Assert.False(seventh.spriteRenderer!.enabled);
        Assert.False(seventh.shadow!.Shown);

        seventh.ShowBlade();
        Assert.True(seventh.spriteRenderer.enabled);
        Assert.True(seventh.shadow.Shown);
        Assert.True(seventh.bladePickUpAnimation!.IsPlaying(Blade.PickUpClip));
    }

    [Fact]
    public void The_inner_ring_keeps_its_radius_when_it_grows_and_gives_blades_away_from_the_front()
    {
        using var scene = new HeroScene();
        var hero = scene.BuildHero();
        var inner = hero.InnerBlades;
        // Set before the first frame, so the ring starts with six blades.
        inner.initialNumberOfBlades = 6;
        scene.Frames(1);

        // Blades leave from index 0 upwards, and the remaining four are spread again at the
        // unchanged radius of 0.6.
        inner.SubstractBlade();
        inner.SubstractBlade();
        Assert.Equal(4, inner.GetNumberOfBladesInCircle());
        Assert.False(inner.blades[0].gameObject.activeSelf);
        Assert.False(inner.blades[1].gameObject.activeSelf);
        var left = inner.blades.Skip(2).ToArray();
        Assert.All(left, b => Assert.Equal(0.6f, b.transform.localPosition.Length(), 4));
        // Four blades a quarter turn apart.
        var angles = left.Select(b => Math.Round((Degrees(b) % 360 + 360) % 360, 3)).OrderBy(a => a).ToArray();
        Assert.Equal(new[] { 0.0, 90, 180, 270 }, angles);
    }

    /// <summary>
    /// Ten frames of 0.02 s at 300 degrees a second turn each ring by 60 degrees, the outer one
    /// downwards and the inner one upwards.
    /// </summary>
    [Fact]
    public void Rings_spin_their_own_ways_and_carry_their_blades_round()
    {
        using var scene = new HeroScene();
        var hero = scene.BuildHero();
        scene.Frames(1);
        float outerStart = hero.OuterBlades.transform.localRotation, innerStart = hero.InnerBlades.transform.localRotation;
        scene.Frames(10);
        Assert.Equal(Wrap(outerStart - 300f * 0.2f), hero.OuterBlades.transform.localRotation, 2);
        Assert.Equal(Wrap(innerStart + 300f * 0.2f), hero.InnerBlades.transform.localRotation, 2);
    }

    /// <summary>
    /// The same 60 degrees shrink to 15 at a quarter of the speed and to none when time stands
    /// still.
    /// </summary>
    [Theory]
    [InlineData(0.25f)]
    [InlineData(0f)]
    public void Rings_turn_in_scaled_time(float timeScale)
    {
        using var scene = new HeroScene();
        var hero = scene.BuildHero();
        scene.Frames(1);
        float outerStart = hero.OuterBlades.transform.localRotation, innerStart = hero.InnerBlades.transform.localRotation;
        Time.timeScale = timeScale;
        try
        {
            scene.Frames(10);
        }
        finally
        {
            // The time scale is static, so it is put back even when a frame throws; otherwise
            // later tests would run slowed or frozen.
            Time.timeScale = 1f;
        }
        Assert.Equal(Wrap(outerStart - 300f * 0.2f * timeScale), hero.OuterBlades.transform.localRotation, 2);
        Assert.Equal(Wrap(innerStart + 300f * 0.2f * timeScale), hero.InnerBlades.transform.localRotation, 2);
    }

    [Fact]
    public void No_blade_drops_once_the_ring_and_the_blades_on_their_way_reach_fifteen()
    {
        using var scene = new HeroScene();
        var hero = scene.BuildHero();
        var enemy = new GameObject("Enemy");
        var spawner = enemy.AddComponent<BladeSpawner>();
        spawner.probability = 100;
        scene.Frames(1);
        var outer = hero.OuterBlades;
        // Six starting blades and eight gaps make 14 slots. The total is kept separately and is
        // set by hand to match, leaving room for exactly one more drop.
        for (int i = 0; i < 8; i++) outer.AddGap();
        Assert.Equal(14, outer.GetNumberOfBladesInCircle());
        outer.SetTotalNumberOfBlades(14);

        Assert.True(spawner.DropBlade());
        Assert.Equal(15, outer.GetTotalNumberOfBlades());
        // With the probability at 100 chance cannot explain a refusal, so a hundred refused tries
        // show the limit at work, and the total stays at 15.
        for (int i = 0; i < 100; i++) Assert.False(spawner.DropBlade());
        Assert.Equal(15, outer.GetTotalNumberOfBlades());
    }

    [Fact]
    public void A_drop_flies_away_from_the_hero_comes_to_rest_and_is_swept_into_a_new_slot()
    {
        using var scene = new HeroScene();
        StateHolder.SetLastOuterBlade(20);
        var hero = scene.BuildHero();
        var enemy = new GameObject("Enemy");
        enemy.transform.position = new Vector2(1.5f, 0f);
        var spawner = enemy.AddComponent<BladeSpawner>();
        spawner.bladeTemplate = Spinward.Game.Content.Level.HeroBuilder.LooseBlade;
        spawner.probability = 100;
        scene.Frames(1);

        spawner.CastBlade(enemy.transform.position);
        var loose = Assert.Single(EngineObject.FindObjectsOfType<CastedBlade>());
        Assert.Same(hero.LooseBlades.transform, loose.transform.parent);
        Assert.Equal("BladeLvl20", loose.spriteRenderer!.sprite!.name);
        // The cast blade is counted in the total straight away, but the circle grows only when the
        // ring picks it up.
        Assert.Equal(7, hero.OuterBlades.GetTotalNumberOfBlades());
        Assert.Equal(6, hero.OuterBlades.GetNumberOfBladesInCircle());

        // It is pushed outward, slows down and comes to rest within a couple of seconds.
        scene.Frames(150);
        Assert.True(loose.isReadyToTakePlace);
        Assert.True(loose.transform.position.X > 2f, $"came to rest at {loose.transform.position}");

        // The hero steps up so its spinning outer ring passes over the resting blade.
        hero.Hero.transform.position = loose.transform.position - new Vector2(1f, 0f);
        var slot = hero.OuterBlades.GetBlade(7)!;
        for (int i = 0; i < 30 && !loose.AlreadyPickedUp(); i++) scene.Frames(1);
        Assert.True(loose.AlreadyPickedUp());
        Assert.Equal(7, hero.OuterBlades.GetNumberOfBladesInCircle());
        // The slot is taken but stays hidden while the loose blade flies to it; on arrival the
        // loose blade is destroyed and the slot's own sprite appears.
        Assert.False(slot.spriteRenderer!.enabled);
        scene.Frames(60);
        Assert.True(loose.IsDestroyed);
        Assert.True(slot.spriteRenderer.enabled);
    }

    /// <summary>
    /// Without a trial the carried Second blade hits with its own 7. On trial it hits with the 12
    /// stored for Third plus 30. Carrying Third while Second is on trial gives plain 12, since the
    /// bonus goes only to the blade on trial.
    /// </summary>
    [Theory]
    [InlineData(false, Enums.InnerBlades.Second, Enums.InnerBlades.Second, 7)]
    [InlineData(true, Enums.InnerBlades.Second, Enums.InnerBlades.Second, 12 + 30)]
    [InlineData(true, Enums.InnerBlades.Second, Enums.InnerBlades.Third, 12)]
    public void The_inner_ring_hits_with_the_carried_blade_or_the_trial_attack(bool trial, Enums.InnerBlades onTrial, Enums.InnerBlades carried, int expected)
    {
        using var scene = new HeroScene();
        StateHolder.SetOuterBladeAttack(33);
        StateHolder.SetInnerBladeAttack(Enums.InnerBlades.Second, 7);
        StateHolder.SetInnerBladeAttack(Enums.InnerBlades.Third, 12);
        CurrentPlayerState.SetCurrentInnerBlades(carried);
        FullImproveBlades.EnabledTrial = trial;
        FullImproveBlades.LastInnerBlades = onTrial;
        var hero = scene.BuildHero();
        // The power is settled while the hero is built, so the static flag can be cleared before
        // the checks without changing them.
        FullImproveBlades.EnabledTrial = false;
        Assert.Equal(expected, hero.InnerBlades.bladePower);
        Assert.Equal(33, hero.OuterBlades.bladePower);
    }

    static double Degrees(Blade b) => b.bladePosition * 180.0 / Math.PI;

    /// <summary>
    /// The remainder keeps its sign in C#, so -66 stays -66 instead of becoming 294, matching the
    /// sign that the ring's rotation carries.
    /// </summary>
    static float Wrap(float degrees) => degrees % 360f;

    static void AssertEvenRing(BladeRing ring, int n, float radius)
    {
        for (int k = 1; k <= n; k++)
        {
            var b = ring.GetBlade(k)!;
            var local = b.transform.localPosition;
            Assert.Equal(radius, local.Length(), 4);
            // Rounding before the last remainder turns a measured 359.9999 into 0, which is what
            // the last slot, at a full turn, is expected to give. With seven blades the first slot
            // sits at about 51.43 degrees.
            Assert.Equal(360.0 / n * k % 360, Math.Round(((Math.Atan2(local.Y, local.X) * 180 / Math.PI) + 360) % 360, 3) % 360, 2);
            // The blade's tip points away from the centre.
            Assert.True(Vector2.Dot(b.transform.up, Vector2.Normalize(b.transform.position - ring.transform.position)) > 0.999f);
        }
    }
}
