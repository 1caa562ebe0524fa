/*
 * Checks what a freshly built hero looks like and how its parts are set up: pictures, scale, ring
 * animations, tags, layers and bodies. The chosen hero, inner blade and outer blade level come
 * from static state, so they are set after the HeroScene is created and before BuildHero reads
 * them. The returned HeroParts then gives direct access to the pieces under test.
 */
using Spinward.Game.Common;
using System.Numerics;
using Spinward.Engine.Core;
using Spinward.Game.Player;
using Spinward.Game.State;

namespace Spinward.Game.Tests.Player;

[Collection("Game")]
public sealed class HeroDressingTests
{
    /// <summary>
    /// Blade level 0 gives the default outer blade and light, while 20 and 60 select the pictures
    /// named after those levels. Blade and light are stored separately, so both are set.
    /// </summary>
    [Theory]
    [InlineData(Enums.Heroes.Default, Enums.InnerBlades.First, 0, "PlayerDefault", "BonusBlade1", "BladeDefault", "LightDefault")]
    [InlineData(Enums.Heroes.Second, Enums.InnerBlades.Second, 20, "Player2", "BonusBlade2", "BladeLvl20", "LightLvl20")]
    [InlineData(Enums.Heroes.Fourth, Enums.InnerBlades.Fourth, 60, "Player4", "BonusBlade4", "BladeLvl60", "LightLvl60")]
    public void The_hero_wears_its_own_picture_its_inner_blade_and_the_earned_outer_blade(
        Enums.Heroes hero, Enums.InnerBlades inner, int bladeLevel, string heroPicture, string innerPicture, string outerPicture, string lightPicture)
    {
        using var scene = new HeroScene();
        CurrentPlayerState.SetCurrentHero(hero);
        CurrentPlayerState.SetCurrentInnerBlades(inner);
        StateHolder.SetLastOuterBlade(bladeLevel);
        StateHolder.SetLastOuterBladeLight(bladeLevel);
        var parts = scene.BuildHero();
        scene.Frames(1);

        Assert.Equal(heroPicture, parts.Sprite.sprite!.name);
        Assert.Equal(new Vector2(1.15f), parts.SpriteObject.transform.localScale);
        // The whole array is checked, including spare blades outside the circle, because a spare
        // must already wear the right picture when a gap activates it.
        Assert.All(parts.OuterBlades.blades, b => Assert.Equal(outerPicture, b.spriteRenderer!.sprite!.name));
        Assert.All(parts.OuterBlades.blades, b => Assert.Equal(lightPicture, b.bladeLight!.sprite!.name));
        Assert.All(parts.InnerBlades.blades, b => Assert.Equal(innerPicture, b.spriteRenderer!.sprite!.name));
        // Shadows follow their caster's picture.
        Assert.Equal(heroPicture, parts.Shadow.spriteRendererShadow!.sprite!.name);
        // Only the second hero fights with lasers.
        Assert.Equal(hero == Enums.Heroes.Second, parts.Lasers.activeSelf);
    }

    /// <summary>
    /// The setter acts as soon as it is added, with no frame run, so the child has to be attached
    /// and scaled beforehand. It is called Body, so the 1.15 scale given to the built hero's sprite
    /// must not reach it.
    /// </summary>
    [Fact]
    public void Without_a_PlayerSprite_child_the_hero_keeps_the_scale_the_scene_gave_it()
    {
        using var scene = new HeroScene();
        var go = new GameObject("Bare hero");
        var child = new GameObject("Body");
        child.transform.SetParent(go.transform, false);
        child.transform.localScale = new Vector2(0.8f);
        go.AddComponent<PlayerSpriteSetter>();
        Assert.Equal(new Vector2(0.8f), child.transform.localScale);
    }

    [Fact]
    public void The_rings_spread_from_nothing_with_a_slight_overshoot_and_fold_away_again()
    {
        using var scene = new HeroScene();
        var parts = scene.BuildHero();
        foreach (var player in new[] { parts.OuterBladesAnimation, parts.InnerBladesAnimation })
        {
            var ring = player.transform;
            // Sampling poses the ring at a given time of the clip without playing it, so its scale
            // can be read right after; the bool says whether the clip could be sampled.
            float Sample(string clip, float t)
            {
                Assert.True(player.Sample(clip, t));
                return ring.localScale.X;
            }
            Assert.InRange(player.GetClipLength("SpreadBlades"), 0.4f, 0.6f);
            Assert.InRange(player.GetClipLength("HideBlades"), 0.4f, 0.6f);
            Assert.Equal(0f, Sample("SpreadBlades", 0f), 4);
            // The peak over 49 samples, one every hundredth of a second, must exceed full size by
            // 2 to 15 percent before the ring settles at 1.
            Assert.InRange(Enumerable.Range(1, 49).Max(i => Sample("SpreadBlades", i * 0.01f)), 1.02f, 1.15f);
            Assert.Equal(1f, Sample("SpreadBlades", 0.5f), 4);
            // Folding is sampled at the clip's own end, where the ring must have shrunk to
            // nothing.
            Assert.Equal(0f, Sample("HideBlades", player.GetClipLength("HideBlades")), 4);
        }
    }

    /// <summary>
    /// No frame is run, so all of this must hold as soon as the hero is built. A dynamic body
    /// without gravity moves freely over the field, and trigger blades report contacts without
    /// pushing what they touch.
    /// </summary>
    [Fact]
    public void The_hero_is_a_player_body_and_its_blades_are_triggers_on_the_blade_layer()
    {
        using var scene = new HeroScene();
        var parts = scene.BuildHero();
        Assert.Equal("Player", parts.Hero.tag);
        Assert.Equal("Player", Spinward.Engine.Physics.LayerMask.LayerToName(parts.Hero.layer));
        Assert.Equal(Spinward.Engine.Physics.RigidbodyType2D.Dynamic, parts.Movement.rigidBody!.bodyType);
        Assert.Equal(0f, parts.Movement.rigidBody.gravityScale);
        foreach (var (ring, tag) in new (BladeRing, string)[] { (parts.OuterBlades, "OuterBlade"), (parts.InnerBlades, "InnerBlade") })
        foreach (var b in ring.blades)
        {
            Assert.Equal(tag, b.gameObject.tag);
            Assert.Equal("Blade", Spinward.Engine.Physics.LayerMask.LayerToName(b.gameObject.layer));
            Assert.True(b.GetComponent<Spinward.Engine.Physics.Collider2D>()!.isTrigger);
            Assert.Equal(Spinward.Engine.Physics.RigidbodyType2D.Kinematic, b.GetComponent<Spinward.Engine.Physics.Rigidbody2D>()!.bodyType);
        }
        // Fifteen outer blades match the limit on drops, so a full ring has a slot for every
        // blade.
        Assert.Equal(15, parts.OuterBlades.blades.Length);
        Assert.Equal(6, parts.InnerBlades.blades.Length);
        Assert.Equal(Enums.BladeType.Inner, parts.InnerBlades.blades[0].GetBladeType());
    }
}
