/*
 * Runs tweens through a real game loop and checks the values they write, when they end and whether
 * their completion callback fires. Each test builds a TestGame, starts tweens through the static
 * Tweens class, then steps a fixed number of frames and looks at the target. Elapsed time is
 * frames times frame length, so with the usual 1/8 s frame a 0.5 s tween ends on the fourth frame.
 * The other tests cover killing, delay, unscaled time, destroyed targets, throwing setters and
 * starting from a system's hook.
 */
using System.Numerics;
using Spinward.Engine.Core;
using Spinward.Engine.Rendering;
using Spinward.Engine.Tests.Core;
using Spinward.Engine.Tests.Storage;
using Spinward.Engine.Tweening;

namespace Spinward.Engine.Tests.Tweening;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other, which matters because
/// these tests use process-wide state such as Time.timeScale and Tweens.
/// </summary>
[Collection("App")]
public sealed class TweenTests
{
    /// <summary>1/8 s frames, past the first frame (which lasts no time).</summary>
    static TestGame Game(double frame = 0.125)
    {
        var game = new TestGame(frame);
        game.Frames(1);
        return game;
    }

    [Theory]
    [InlineData(10, 1f)]
    [InlineData(3, 0.5f)]
    [InlineData(1, 0f)]
    public void A_punch_swings_around_the_original_scale_and_ends_exactly_on_it(int vibrato, float elasticity)
    {
        using var game = Game(1.0 / 60.0);
        var popup = new GameObject("Message").transform;
        var original = new Vector2(1.3f, 0.7f);
        popup.localScale = original;

        var punch = Tweens.PunchScale(popup, new Vector2(0.4f, 0.4f), 0.5f, vibrato, elasticity);
        float highest = 0f, lowest = 0f;
        // Steps until the tween ends, about 30 frames for 0.5 s at 1/60 s, and records the
        // furthest swing to either side of the original.
        while (punch.IsActive)
        {
            game.Frames(1);
            float dx = popup.localScale.X - original.X;
            highest = MathF.Max(highest, dx);
            lowest = MathF.Min(lowest, dx);
        }

        // Compared without tolerance: the last frame has to leave the original value itself, or
        // repeated punches would let the scale drift.
        Assert.Equal(original, popup.localScale);
        Assert.InRange(highest, 0.2f, 0.4f);
        // Elasticity sets the swing below the original: at 0 there is none beyond rounding error,
        // at 0.5 it must pass -0.025 and at 1 it must pass -0.05.
        if (elasticity == 0f) Assert.True(lowest >= -1e-6f, $"went back {lowest}");
        else Assert.True(lowest < -0.05f * elasticity, $"went back only {lowest}");
        game.Frames(5);
        Assert.Equal(original, popup.localScale);
    }

    [Fact]
    public void A_fade_lands_on_its_alpha_in_its_duration_keeping_the_colour()
    {
        using var game = Game();
        var sprite = new GameObject("Panel").AddComponent<SpriteRenderer>();
        sprite.color = new Color(0.2f, 0.4f, 0.6f, 1f);
        int completions = 0;

        var fade = Tweens.Fade(sprite, 0.3f, 0.5f).OnComplete(() => completions++);
        // Three frames make 0.375 s of the 0.5 s, so the fade is still under way; the fourth
        // reaches the end.
        game.Frames(3);
        Assert.True(fade.IsActive);
        Assert.InRange(sprite.color.a, 0.31f, 0.99f);
        game.Frames(1);

        Assert.False(fade.IsActive);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.3f), sprite.color);
        // Further frames show that a finished tween does not call its callback again.
        game.Frames(3);
        Assert.Equal(1, completions);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Killing_by_target_stops_all_its_tweens_completing_them_only_when_asked(bool complete)
    {
        using var game = Game();
        var go = new GameObject("Button");
        var other = new GameObject("Other").transform;
        int completions = 0;
        var scale = Tweens.Scale(go.transform, 2f, 1f).SetEase(Ease.Linear).OnComplete(() => completions++);
        var move = Tweens.Move(go.transform, new Vector2(4, 0), 1f).SetEase(Ease.Linear).OnComplete(() => completions++);
        var untouched = Tweens.Move(other, new Vector2(4, 0), 1f);
        // Two frames are a quarter of the 1 s duration, so the linear tweens stand at scale 1.25
        // (from 1 to 2) and x = 1 (from 0 to 4).
        game.Frames(2);

        // Kill returns how many tweens it stopped. With complete set it also moves them to their
        // end values and runs their callbacks; otherwise the values stay where they were.
        Assert.Equal(2, Tweens.Kill(go.transform, complete));
        Assert.False(scale.IsActive);
        Assert.False(move.IsActive);
        Assert.Equal(complete ? new Vector2(2f) : new Vector2(1.25f), go.transform.localScale);
        Assert.Equal(complete ? 4f : 1f, go.transform.localPosition.X, 4);
        Assert.Equal(complete ? 2 : 0, completions);
        var held = go.transform.localScale;
        // Ten more frames are 1.25 s, enough for the other object's tween to finish, which shows
        // that the kill reached only its own target.
        game.Frames(10);
        Assert.Equal(held, go.transform.localScale);
        Assert.Equal(new Vector2(4, 0), other.localPosition);
        Assert.False(untouched.IsActive);
    }

    [Fact]
    public void An_unscaled_tween_runs_at_time_scale_zero_and_a_scaled_one_waits()
    {
        using var game = Game();
        float ui = 0f, world = 0f;
        var uiTween = Tweens.To(() => ui, v => ui = v, 1f, 0.5f).SetUpdate(true);
        var worldTween = Tweens.To(() => world, v => world = v, 1f, 0.5f);

        Time.timeScale = 0f;
        // Four frames are 0.5 s of unscaled time, the whole duration of the first tween, while
        // scaled time stands still.
        game.Frames(4);

        Assert.Equal(1f, ui);
        Assert.False(uiTween.IsActive);
        Assert.Equal(0f, world);
        Assert.True(worldTween.IsActive);
    }

    [Fact]
    public void A_delayed_tween_reads_its_start_value_when_the_delay_is_over()
    {
        using var game = Game();
        float alpha = 1f;
        var fade = Tweens.To(() => alpha, v => alpha = v, 0f, 0.5f).SetDelay(0.25f).SetEase(Ease.Linear);
        // Changed after the tween is made but before its delay ends. A start value read at
        // creation would be 1 and give 0.5 at the halfway check below, not 0.25.
        alpha = 0.5f;
        game.Frames(2);
        Assert.Equal(0.5f, alpha);
        game.Frames(2);
        Assert.Equal(0.25f, alpha, 5);
        game.Frames(2);
        Assert.Equal(0f, alpha);
        Assert.False(fade.IsActive);
    }

    [Fact]
    public void A_tween_whose_target_is_destroyed_ends_quietly()
    {
        using var game = Game();
        using var log = new LogCapture("Coin");
        var coin = new GameObject("Coin");
        bool completed = false;
        var move = Tweens.Move(coin.transform, new Vector2(0, 5), 1f).OnComplete(() => completed = true);
        game.Frames(2);

        EngineObject.Destroy(coin);
        // Twelve frames are 1.5 s, well past the tween's 1 s, so a late completion or a log line
        // naming the coin would have shown up by now.
        game.Frames(12);

        Assert.False(move.IsActive);
        Assert.False(completed);
        Assert.Empty(log.Lines);
        Assert.False(Tweens.IsTweening(coin.transform));
    }

    [Fact]
    public void A_throwing_setter_stops_its_tween_with_a_log_line_and_others_go_on()
    {
        using var game = Game();
        using var log = new LogCapture("tween");
        float fine = 0f;
        var broken = Tweens.To(() => 0f, _ => throw new InvalidOperationException("gone"), 1f, 0.5f);
        var ok = Tweens.To(() => fine, v => fine = v, 1f, 0.5f);
        // Five frames give the broken tween several chances to throw. The single error line shows
        // that it was dropped after the first, while the healthy tween reached its end.
        game.Frames(5);

        Assert.False(broken.IsActive);
        Assert.Single(log.Errors);
        Assert.Equal(1f, fine);
        Assert.False(ok.IsActive);
    }

    /// <summary>
    /// Calls the given action on each fixed step, so that a tween can be started while the engine
    /// is running its systems.
    /// </summary>
    sealed class Starter(Action start) : IEngineSystem
    {
        public void OnFixedStep(float step) => start();
    }

    [Fact]
    public void The_first_tween_may_start_inside_another_systems_hook()
    {
        using var game = Game();
        var button = new GameObject("Button").transform;
        Tween? punch = null;
        // The hook runs again on later steps; ??= keeps it to one punch.
        game.App.AddSystem(new Starter(() => punch ??= Tweens.PunchScale(button, new Vector2(0.2f), 0.25f)));

        game.Frames(4);

        Assert.NotNull(punch);
        Assert.False(punch.IsActive);
        Assert.Equal(Vector2.One, button.localScale);
    }
}
