/*
 * Checks AutoShadow, which draws a caster's shadow as a child sprite, and SpriteShadowSetter,
 * which refreshes the shadows of the menu's blades and hero. Caster builds an object with a sprite
 * and a shadow component; the child appears only once a frame has run, so tests advance the scene
 * before they look at it. From then on the shadow keeps its own copy of the picture, and a changed
 * caster shows in it only after a reset.
 */
using Spinward.Game.Common;
using System.Numerics;
using Spinward.Engine.Core;
using Spinward.Engine.Rendering;
using Spinward.Engine.Resources;
using Spinward.Game.Menu;
using Spinward.Game.Visuals;

namespace Spinward.Game.Tests.Visuals;

[Collection("Game")]
public sealed class ShadowTests
{
    /// <summary>
    /// Settings are made after the component is added and still count, because the shadow is built
    /// from them later, on a frame.
    /// </summary>
    static (GameObject caster, SpriteRenderer renderer, AutoShadow shadow) Caster(string picture = "PlayerDefault")
    {
        var go = new GameObject("Caster");
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.sprite = Resources.Load<Sprite>(picture);
        renderer.sortingLayerName = "Player";
        // The shadow is drawn one order lower, at 3, on the same sorting layer.
        renderer.sortingOrder = 4;
        var shadow = go.AddComponent<AutoShadow>();
        shadow.offset = new Vector2(0.2f, -0.15f);
        shadow.shadowColor = new Color(0f, 0f, 0f, 0.4f);
        shadow.flipX = true;
        return (go, renderer, shadow);
    }

    [Fact]
    public void A_shadow_is_a_child_one_order_behind_its_caster_lying_at_its_offset_however_the_caster_turns()
    {
        using var scene = new VisualsScene();
        var (caster, renderer, shadow) = Caster();
        caster.transform.position = new Vector2(1f, 2f);
        scene.Frames(1);

        var child = caster.transform.Find("Shadow");
        Assert.NotNull(child);
        var picture = child!.GetComponent<SpriteRenderer>()!;
        Assert.Same(picture, shadow.spriteRendererShadow);
        Assert.Equal(("Player", 3), (picture.sortingLayerName, picture.sortingOrder));
        Assert.Equal(renderer.sprite, picture.sprite);
        Assert.Equal(0.4f, picture.color.a);
        Assert.True(picture.flipX);
        Assert.True(AutoShadow.ShadowSet());

        caster.transform.rotation = 90f;
        caster.transform.position = new Vector2(-2f, 0f);
        scene.Frames(1);
        // The offset is added in world directions: -2 + 0.2 = -1.8 and 0 - 0.15 = -0.15. Had it
        // turned with the caster by 90 degrees, the shadow would lie near (-1.85, 0.2). The small
        // tolerance absorbs float rounding.
        Assert.True(Vector2.Distance(new Vector2(-1.8f, -0.15f), child.position) < 1e-4f, $"shadow at {child.position}");
    }

    [Fact]
    public void A_caster_that_changes_its_picture_keeps_the_old_shadow_until_the_shadow_is_reset()
    {
        using var scene = new VisualsScene();
        var (_, renderer, shadow) = Caster("PlayerDefault");
        scene.Frames(1);

        renderer.sprite = Resources.Load<Sprite>("Player2");
        // Several frames pass to show that the per-frame work moves the shadow but does not copy
        // the new picture.
        scene.Frames(3);
        Assert.Equal("PlayerDefault", shadow.spriteRendererShadow!.sprite!.name);

        // Works at once, with no frame needed between the reset and the check.
        shadow.ResetShadow();
        Assert.Equal("Player2", shadow.spriteRendererShadow.sprite!.name);
    }

    [Fact]
    public void A_shadow_hidden_before_it_exists_is_made_hidden_and_shows_again_when_asked()
    {
        using var scene = new VisualsScene();
        var (_, _, shadow) = Caster();
        // There is no child to hide yet, so the component has to remember the request until the
        // first frame makes the shadow.
        shadow.EnableShadow(false);
        scene.Frames(1);
        Assert.False(shadow.transformShadow!.gameObject.activeSelf);
        shadow.EnableShadow(true);
        Assert.True(shadow.transformShadow.gameObject.activeSelf);
    }

    // Only the count matters here: the ring stays inactive, so it never lays out blades it does not have.
    static T Ring<T>(int shown) where T : MenuBladeRing, new()
    {
        var go = new GameObject(typeof(T).Name);
        go.SetActive(false);
        var ring = go.AddComponent<T>();
        // The setter takes from this how many of its blade shadows to refresh.
        ring.initialNumberOfBlades = shown;
        return ring;
    }

    [Fact]
    public void The_menu_resets_the_shadows_of_the_blades_its_ring_shows_and_of_the_hero()
    {
        using var scene = new VisualsScene();
        var hero = Caster("PlayerDefault");
        // Four outer blades against a ring that shows three: the fourth reveals whether the setter
        // stops at the ring's count.
        var outer = Enumerable.Range(0, 4).Select(_ => Caster("BladeDefault")).ToArray();
        var inner = Enumerable.Range(0, 2).Select(_ => Caster("BonusBlade1")).ToArray();
        var setter = new GameObject("Shadows").AddComponent<SpriteShadowSetter>();
        setter.playerShadow = hero.shadow;
        setter.outerBladesShadows = outer.Select(c => c.shadow).ToArray();
        setter.innerBladesShadows = inner.Select(c => c.shadow).ToArray();
        setter.OuterPlayerBlades = Ring<OuterBladesMenu>(3);
        setter.InnerPlayerBlades = Ring<InnerBladesMenu>(2);
        // Lets the shadows form with the old pictures; if the sprites were swapped before this
        // frame, the shadows would start out with the new ones and the resets would prove nothing.
        scene.Frames(1);

        foreach (var c in outer) c.renderer.sprite = Resources.Load<Sprite>("BladeLvl20");
        foreach (var c in inner) c.renderer.sprite = Resources.Load<Sprite>("BonusBlade2");
        hero.renderer.sprite = Resources.Load<Sprite>("Player2");

        setter.ResetBladesShadow(Enums.BladeType.Outer);
        Assert.Equal(new[] { "BladeLvl20", "BladeLvl20", "BladeLvl20", "BladeDefault" },
            outer.Select(c => c.shadow.spriteRendererShadow!.sprite!.name));
        // Resetting the outer blades must leave the inner ones alone, so they still show the old
        // picture until their own reset.
        Assert.All(inner, c => Assert.Equal("BonusBlade1", c.shadow.spriteRendererShadow!.sprite!.name));
        setter.ResetBladesShadow(Enums.BladeType.Inner);
        Assert.All(inner, c => Assert.Equal("BonusBlade2", c.shadow.spriteRendererShadow!.sprite!.name));
        // A value that is neither Outer nor Inner is accepted without an exception, and the hero's
        // shadow is still the old one: only ResetPlayerShadow refreshes it here.
        setter.ResetBladesShadow((Enums.BladeType)7);
        Assert.Equal("PlayerDefault", hero.shadow.spriteRendererShadow!.sprite!.name);
        setter.ResetPlayerShadow();
        Assert.Equal("Player2", hero.shadow.spriteRendererShadow!.sprite!.name);
    }
}
