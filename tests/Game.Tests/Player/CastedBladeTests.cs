using System.Numerics;
using Spinward.Engine.Core;
using Spinward.Game.Content.Level;
using Spinward.Game.Player;

namespace Spinward.Game.Tests.Player;

/// <summary>Loose blades on the real hero's rings; each frame is one physics step.</summary>
[Collection("Game")]
public sealed class CastedBladeTests
{
    static CastedBlade Drop(Vector2 at, Vector2 velocity = default)
    {
        var blade = EngineObject.Instantiate(HeroBuilder.LooseBlade, at, 0f).GetComponent<CastedBlade>()!;
        blade.rigidBody!.velocity = velocity;
        return blade;
    }

    [Fact]
    public void A_blade_still_moving_is_passed_over_by_the_ring_and_taken_by_the_next_blade_once_at_rest()
    {
        using var scene = new HeroScene();
        var hero = scene.BuildHero();
        var loose = Drop(new Vector2(1.1f, 0f));
        // Jiggling on the ring's path for a full turn: every blade of the ring passes over it.
        for (int i = 0; i < 60; i++)
        {
            loose.rigidBody!.velocity = new Vector2(i % 2 == 0 ? 1f : -1f, 0f);
            scene.Frames(1);
        }
        Assert.False(loose.isReadyToTakePlace);
        Assert.False(loose.AlreadyPickedUp());
        Assert.Equal(6, hero.OuterBlades.GetNumberOfBladesInCircle());

        for (int i = 0; i < 100 && !loose.AlreadyPickedUp(); i++) scene.Frames(1);
        Assert.True(loose.isReadyToTakePlace);
        Assert.True(loose.AlreadyPickedUp());
        Assert.Equal(7, hero.OuterBlades.GetNumberOfBladesInCircle());
        scene.Frames(40);
        Assert.True(loose.IsDestroyed);
        Assert.True(hero.OuterBlades.GetBlade(7)!.spriteRenderer!.enabled);
    }

    [Fact]
    public void A_boss_blade_at_rest_waits_while_the_hero_and_its_inner_ring_are_away_and_then_flies_into_a_new_inner_slot()
    {
        using var scene = new HeroScene();
        HeroParts? hero = null;
        EngineObject.Instantiate(new Template("Hero", () =>
        {
            hero = HeroBuilder.Build(Vector2.Zero, scene.Level);
            hero.InnerBlades.initialNumberOfBlades = 4;
            return hero.Hero;
        }));
        var inner = hero!.InnerBlades;
        // Thrown while the hero lies dead: the hero and its rings are put away.
        inner.gameObject.SetActive(false);
        hero.Hero.SetActive(false);
        var loose = Drop(new Vector2(1.8f, 1.5f));
        loose.GoToOuterBlades(false);

        scene.Frames(100);
        Assert.True(loose.isReadyToTakePlace);
        Assert.True(loose.AlreadyPickedUp());
        Assert.False(loose.IsDestroyed);
        Assert.Equal(4, inner.GetNumberOfBladesInCircle());

        // The revive brings the hero back first and its rings a moment later.
        hero.Hero.SetActive(true);
        scene.Frames(5);
        Assert.Equal(4, inner.GetNumberOfBladesInCircle());
        inner.gameObject.SetActive(true);
        scene.Frames(1);
        Assert.Equal(5, inner.GetNumberOfBladesInCircle());
        var slot = inner.GetBlade(5)!;
        Assert.False(slot.spriteRenderer!.enabled);
        for (int i = 0; i < 100 && !loose.IsDestroyed; i++) scene.Frames(1);
        Assert.True(loose.IsDestroyed);
        Assert.True(slot.spriteRenderer.enabled);
        Assert.Equal(6, hero.OuterBlades.GetNumberOfBladesInCircle());
    }

    [Theory]
    [InlineData(1.8f, 0f, 6f, 0f)]     // inside, flung at the right edge: turned back off it
    [InlineData(-1.8f, -1f, -6f, -2f)] // inside, flung at the bottom left: turned back off those edges
    [InlineData(3.4f, 0f, 2f, 0f)]     // dropped beyond the edge: pulled back into the field
    public void A_loose_blade_stays_in_the_field(float x, float y, float vx, float vy)
    {
        using var scene = new HeroScene();
        scene.BuildHero(new Vector2(0f, -3.5f));
        var loose = Drop(new Vector2(x, y), new Vector2(vx, vy));
        scene.Frames(150);
        var view = scene.Camera.worldRect;
        var b = loose.spriteRenderer!.bounds;
        Assert.True(b.x >= view.x - 0.05f && b.xMax <= view.xMax + 0.05f && b.y >= view.y - 0.05f && b.yMax <= view.yMax + 0.05f,
            $"came to rest at {loose.transform.position}");
        Assert.True(loose.isReadyToTakePlace);
    }
}
