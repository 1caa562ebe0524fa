/*
 * Checks how a SpriteAnimationController moves between flip-books: delay, frame timing, looping,
 * stopping, replacement and disabling. A test opens a VisualsScene first, since that starts the
 * headless app, then builds a controller over small named sprites and advances game time in fixed
 * steps. Progress is read from the name of the sprite on the Image together with animationState
 * and nextIndex. Waits add up within a test, so changing one shifts the moment at which later
 * checks look.
 */
using Spinward.Engine.Core;
using Spinward.Engine.Rendering;
using Spinward.Engine.UI;
using Spinward.Game.Visuals;
using AnimationState = Spinward.Game.Visuals.AnimationState;

namespace Spinward.Game.Tests.Visuals;

[Collection("Game")]
public sealed class SpriteAnimationTests
{
    static Sprite Frame(string name) => new(new Texture2D(2, 2, name), new Rect(0, 0, 2, 2), new System.Numerics.Vector2(0.5f), 100f, name);

    /// <summary>
    /// FPS is fixed at 10, so a frame lasts 0.1 s and a two-frame book takes 0.2 s per pass; the
    /// waits in the tests rest on this.
    /// </summary>
    static SpriteAnimation Book(string name, bool loop, float delay, params string[] frames) =>
        new() { Name = name, Loop = loop, Delay = delay, FPS = 10, Frames = frames.Select(Frame).ToList() };

    static SpriteAnimationController Controller(bool playOnCreate, params SpriteAnimation[] animations)
    {
        // The object stays inactive until the list and PlayOnCreate are set, so that activation
        // finds them filled in.
        var go = new GameObject("Flip-book");
        go.SetActive(false);
        go.AddComponent<Image>();
        var controller = go.AddComponent<SpriteAnimationController>();
        controller.Animations = animations.ToList();
        controller.PlayOnCreate = playOnCreate;
        go.SetActive(true);
        return controller;
    }

    /// <summary>
    /// Null means the image has no sprite yet, as during a delay.
    /// </summary>
    static string? Shown(SpriteAnimationController c) => c.thisImage!.sprite?.name;

    [Fact]
    public void A_played_animation_waits_its_delay_then_shows_a_frame_every_tenth_of_a_second_and_hands_over_to_the_next()
    {
        using var scene = new VisualsScene();
        var c = Controller(false, Book("intro", false, 0.2f, "a", "b"), Book("", false, 0f, "c"));
        c.Play();
        scene.Seconds(0.1f);
        Assert.Null(Shown(c));
        Assert.Equal(AnimationState.InProgress, c.animationState);
        // 0.25 s in total, past the 0.2 s delay and halfway through "a"; the next checks fall near
        // 0.35 s in "b" and 0.55 s in "c".
        scene.Seconds(0.15f);
        Assert.Equal("a", Shown(c));
        scene.Seconds(0.1f);
        Assert.Equal("b", Shown(c));
        scene.Seconds(0.2f);
        // The unnamed second book is named by its place in the list, and took over.
        Assert.Equal("c", Shown(c));
        Assert.Equal("1", c.Animations[1].Name);
        Assert.Equal(1, c.nextIndex);
        scene.Seconds(0.3f);
        Assert.Equal(AnimationState.Wait, c.animationState);
    }

    [Fact]
    public void A_looping_animation_repeats_until_stopped_and_stopping_it_starts_the_next()
    {
        using var scene = new VisualsScene();
        var c = Controller(true, Book("idle", true, 0f, "a", "b"), Book("out", false, 0f, "x", "y"));
        scene.Seconds(1.05f);
        Assert.Equal(AnimationState.InLoop, c.animationState);
        // Either frame passes, as only the repeating matters here.
        Assert.Contains(Shown(c), new[] { "a", "b" });

        c.StopAnimating();
        scene.Seconds(0.08f);
        Assert.Equal("x", Shown(c));
        Assert.Equal(1, c.nextIndex);
        scene.Seconds(0.3f);
        // The last frame stays on the image after the book ends.
        Assert.Equal("y", Shown(c));
        Assert.Equal(AnimationState.Wait, c.animationState);
    }

    [Fact]
    public void Playing_another_animation_over_a_loop_waits_for_the_loop_to_hand_over()
    {
        using var scene = new VisualsScene();
        var c = Controller(true, Book("idle", true, 0f, "a", "b"));
        scene.Seconds(0.35f);
        // "wave" is handed straight to Play and is not in the controller's list.
        c.Play(Book("wave", false, 0f, "w"));
        Assert.Equal(AnimationState.Stopping, c.animationState);
        scene.Seconds(0.25f);
        Assert.Equal("w", Shown(c));
        scene.Seconds(0.2f);
        Assert.Equal(AnimationState.Wait, c.animationState);
    }

    [Fact]
    public void Disabling_the_object_leaves_the_controller_waiting_and_enabling_it_starts_the_animation_at_next_index()
    {
        using var scene = new VisualsScene();
        var c = Controller(true, Book("idle", true, 0f, "a", "b"), Book("second", true, 0f, "s"));
        scene.Seconds(0.15f);
        c.gameObject.SetActive(false);
        Assert.Equal(AnimationState.Wait, c.animationState);
        // Set while disabled, so enabling picks "second" rather than "idle".
        c.nextIndex = 1;
        c.gameObject.SetActive(true);
        scene.Seconds(0.05f);
        Assert.Equal("s", Shown(c));
    }
}
