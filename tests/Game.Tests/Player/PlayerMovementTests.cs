/*
 * Checks how a held finger drags the hero. A test builds a HeroScene, scripts the finger in world
 * units that HeroScene.Pixel turns into pixels, and runs frames by hand, so input has to be set
 * before the frame that should see it. The body's velocity shows the drag of the step just taken,
 * while the hero's position follows one frame later.
 */
using System.Numerics;
using Spinward.Engine.Core;
using Spinward.Engine.UI;

namespace Spinward.Game.Tests.Player;

[Collection("Game")]
public sealed class PlayerMovementTests
{
    // Gain 10000 at a 0.02 s step: a finger movement D gives a velocity of 200 D.
    const float Gain = 200f;

    [Fact]
    public void Touching_down_and_holding_still_never_moves_the_hero()
    {
        using var scene = new HeroScene();
        var hero = scene.BuildHero(new Vector2(0.5f, -1f));
        scene.Backend.ScriptedInput.Press(HeroScene.Pixel(1f, 1f));
        scene.Frames(30);
        Assert.Equal(new Vector2(0.5f, -1f), hero.Hero.transform.position);
        Assert.Equal(Vector2.Zero, hero.Movement.rigidBody!.velocity);
    }

    [Fact]
    public void The_first_held_step_gives_no_movement_then_the_hero_follows_four_times_the_finger()
    {
        using var scene = new HeroScene();
        var hero = scene.BuildHero();
        var input = scene.Backend.ScriptedInput;
        var body = hero.Movement.rigidBody!;

        input.Press(HeroScene.Pixel(1f, 1f));
        scene.Frames(1);
        // This is the first step with a finger already down, so its 0.5 sideways is dropped for
        // good: the final position below still has x = 0.
        input.MoveTo(HeroScene.Pixel(1.5f, 1f));
        scene.Frames(1);
        Assert.Equal(Vector2.Zero, body.velocity);

        input.MoveTo(HeroScene.Pixel(1.5f, 0.75f));
        scene.Frames(1);
        AssertNear(new Vector2(0f, -0.25f * Gain), body.velocity);
        // A velocity of 0.25 * 200 = 50 lasts one 0.02 s step and moves the hero 1 unit, four
        // times the finger's 0.25.
        scene.Frames(1);
        AssertNear(new Vector2(0f, -1f), hero.Hero.transform.position);
        // Held still again: stopped at once, no smoothing.
        Assert.Equal(Vector2.Zero, body.velocity);
    }

    [Fact]
    public void Lifting_the_finger_stops_the_hero_in_the_same_step()
    {
        using var scene = new HeroScene();
        var hero = scene.BuildHero();
        var input = scene.Backend.ScriptedInput;
        input.Press(HeroScene.Pixel(-1f, 1f));
        scene.Frames(2);
        input.MoveTo(HeroScene.Pixel(-1f, 1.1f));
        scene.Frames(1);
        Assert.NotEqual(Vector2.Zero, hero.Movement.rigidBody!.velocity);

        input.Release();
        scene.Frames(1);
        Assert.Equal(Vector2.Zero, hero.Movement.rigidBody.velocity);
        var stoppedAt = hero.Hero.transform.position;
        scene.Frames(5);
        Assert.Equal(stoppedAt, hero.Hero.transform.position);
    }

    [Fact]
    public void A_sample_on_the_world_origin_reads_as_no_sample_and_costs_the_next_step()
    {
        using var scene = new HeroScene();
        var hero = scene.BuildHero();
        var input = scene.Backend.ScriptedInput;
        var body = hero.Movement.rigidBody!;
        input.Press(HeroScene.Pixel(0.5f, 0f));
        scene.Frames(2);

        input.MoveTo(HeroScene.Pixel(0f, 0f));
        scene.Frames(1);
        AssertNear(new Vector2(-0.5f * Gain, 0f), body.velocity);

        // The last sample was (0, 0), which counts as none, so this move has no start point and
        // gives no velocity. The next one, from 0.5 to 1, gives 0.5 * 200 = 100 again.
        input.MoveTo(HeroScene.Pixel(0.5f, 0f));
        scene.Frames(1);
        Assert.Equal(Vector2.Zero, body.velocity);

        input.MoveTo(HeroScene.Pixel(1f, 0f));
        scene.Frames(1);
        AssertNear(new Vector2(0.5f * Gain, 0f), body.velocity);
    }

    [Theory]
    [InlineData("not started")]
    [InlineData("tutorial")]
    [InlineData("finger on UI")]
    [InlineData("disabled")]
    public void The_drag_is_ignored_while_the_level_holds_the_hero(string hold)
    {
        using var scene = new HeroScene(started: hold != "not started");
        var hero = scene.BuildHero();
        scene.Level.isNeedTutorial = hold == "tutorial";
        if (hold == "disabled") hero.Movement.enabled = false;
        if (hold == "finger on UI")
        {
            // The panel fills the canvas, so the finger is over UI wherever it presses.
            var canvas = UIFactory.Canvas("HUD");
            UIFactory.Create<Image>("Panel", canvas.transform).rectTransform.StretchToParent();
        }
        var input = scene.Backend.ScriptedInput;
        input.Press(HeroScene.Pixel(1f, 1f));
        scene.Frames(2);
        // Ten moves of 0.1 would carry a free hero about 4 units, so even one step that slips past
        // the hold shows in the position.
        for (int i = 1; i <= 10; i++)
        {
            input.MoveTo(HeroScene.Pixel(1f + i * 0.1f, 1f));
            scene.Frames(1);
        }
        Assert.Equal(Vector2.Zero, hero.Hero.transform.position);
    }

    [Fact]
    public void A_finger_held_through_a_pause_of_the_drag_does_not_jump_the_hero_when_it_resumes()
    {
        using var scene = new HeroScene();
        var hero = scene.BuildHero();
        var input = scene.Backend.ScriptedInput;
        input.Press(HeroScene.Pixel(1f, 1f));
        scene.Frames(2);
        hero.Movement.enabled = false;
        // The finger shifts 2 units on both axes while the drag is off. Measured from the old
        // sample, that would throw the hero 8 units on resuming.
        input.MoveTo(HeroScene.Pixel(-1f, -1f));
        scene.Frames(3);
        hero.Movement.enabled = true;
        scene.Frames(3);
        Assert.Equal(Vector2.Zero, hero.Hero.transform.position);
    }

    /// <summary>
    /// The tolerance grows with the expected length once that passes 1: 0.001 for a move of 1 unit,
    /// 0.1 for a velocity of 100.
    /// </summary>
    static void AssertNear(Vector2 expected, Vector2 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector2.Distance(expected, actual) <= tolerance * MathF.Max(1f, expected.Length()), $"expected {expected}, got {actual}");
}
