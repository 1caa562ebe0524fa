/*
 * Checks how an Animator moves between the states of an AnimatorController through triggers,
 * integer parameters, direct Play calls and clips that end. A test builds a controller from states
 * and transitions, hands it to an animator on a new object, sets parameters and steps 1/8 s
 * frames. Parameters only record a wish; the state changes when a frame runs, so each check
 * follows at least one frame after a parameter is set. Half-second clips last four such frames.
 */
using System.Numerics;
using Spinward.Engine.Animation;
using Spinward.Engine.Core;
using Spinward.Engine.Tests.Core;
using Spinward.Engine.Tests.Storage;

namespace Spinward.Engine.Tests.Animation;

[Collection("App")]
public sealed class AnimatorTests
{
    /// <summary>1/8 s frames, past the first frame (which lasts no time).</summary>
    static TestGame Game()
    {
        var game = new TestGame(0.125);
        game.Frames(1);
        return game;
    }

    static AnimationClip Idle() => new AnimationClip("Idle", 1f) { wrapMode = WrapMode.Loop }.Rotation("", (0f, 0f), (1f, 360f));

    /// <summary>Half a second that leaves x at 3.</summary>
    static AnimationClip Spread() => new AnimationClip("Spread", 0.5f).Position("", (0f, Vector2.Zero), (0.5f, new Vector2(3, 0)));

    /// <summary>
    /// The animator is in its starting state as soon as the controller is assigned; tests rely on
    /// this and check for Idle before stepping a frame.
    /// </summary>
    static Animator Make(AnimatorController controller, string name = "Hero")
    {
        var animator = new GameObject(name).AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        return animator;
    }

    [Fact]
    public void A_trigger_enters_its_state_which_returns_to_idle_when_its_clip_ends()
    {
        using var game = Game();
        var animator = Make(new AnimatorController()
            .State("Idle", Idle())
            .State("Spread", Spread())
            .Transition("Idle", "Spread", AnimatorCondition.Trigger("Spread")));
        Assert.True(animator.IsInState("Idle"));

        animator.SetTrigger("Spread");
        game.Frames(1);
        Assert.Equal("Spread", animator.GetCurrentStateName());
        // The frame that entered Spread used none of its clip. Three more give 0.375 s, still
        // inside the 0.5 s clip, and the fourth ends it and returns to Idle without any transition
        // declared for that.
        game.Frames(3);
        Assert.True(animator.IsInState("Spread"));
        game.Frames(1);
        Assert.True(animator.IsInState("Idle"));
        // The trigger was used up: idle stays idle.
        game.Frames(8);
        Assert.True(animator.IsInState("Idle"));
    }

    /// <summary>
    /// The two conditions cannot both hold for one value of Level, so the animator does not bounce
    /// between the states.
    /// </summary>
    [Fact]
    public void An_integer_parameter_moves_between_states_while_its_condition_holds()
    {
        using var game = Game();
        var animator = Make(new AnimatorController()
            .State("Idle", Idle())
            .State("Level2", new AnimationClip("Glow", 1f) { wrapMode = WrapMode.Loop })
            .Transition("Idle", "Level2", AnimatorCondition.IntEquals("Level", 2))
            .Transition("Level2", "Idle", AnimatorCondition.IntLess("Level", 2)));

        animator.SetInteger("Level", 1);
        game.Frames(2);
        Assert.True(animator.IsInState("Idle"));
        animator.SetInteger("Level", 2);
        game.Frames(1);
        Assert.True(animator.IsInState("Level2"));
        Assert.Equal(2, animator.GetInteger("Level"));
        // Twelve frames are 1.5 s, longer than the one-second clip. A looping clip never ends, so
        // only the parameter can leave this state.
        game.Frames(12);
        Assert.True(animator.IsInState("Level2"));
        animator.SetInteger("Level", 0);
        game.Frames(1);
        Assert.True(animator.IsInState("Idle"));
    }

    [Fact]
    public void A_pending_trigger_waits_for_a_state_that_takes_it_unless_reset()
    {
        using var game = Game();
        var animator = Make(new AnimatorController()
            .State("Idle")
            .State("Spread", Spread())
            .State("Hide", Spread(), holdAtEnd: true)
            .Transition("Idle", "Spread", AnimatorCondition.Trigger("Spread"))
            .Transition(AnimatorController.AnyState, "Hide", AnimatorCondition.Trigger("Hide")));

        // Both triggers are pending when the frame runs. The transition from any state wins over
        // Idle's own, although Idle's was declared first.
        animator.SetTrigger("Hide");
        animator.SetTrigger("Spread");
        game.Frames(1);
        Assert.True(animator.IsInState("Hide"));
        game.Frames(10);
        // Hide holds its last frame; Spread's trigger is still waiting, Idle is never reached to take it.
        Assert.True(animator.IsInState("Hide"));
        Assert.Equal(3f, animator.transform.localPosition.X);

        // Without the reset, Idle would take the waiting trigger on the next frame and move on to
        // Spread.
        animator.ResetTrigger("Spread");
        animator.Play("Idle");
        game.Frames(2);
        Assert.True(animator.IsInState("Idle"));
    }

    /// <summary>
    /// At double speed two frames cover 2 x 0.125 x 2 = 0.5 s, the whole clip. ExitTo replaces the
    /// usual return to Idle. Collect has no tracks, so x = 3 also shows that Reward's last key was
    /// applied before the state was left.
    /// </summary>
    [Fact]
    public void Speed_scales_the_clip_and_exit_states_can_be_chosen()
    {
        using var game = Game();
        var animator = Make(new AnimatorController()
            .State("Idle", Idle())
            .State("Reward", Spread())
            .State("Collect", new AnimationClip("Collect", 1f) { wrapMode = WrapMode.Loop })
            .ExitTo("Reward", "Collect"));
        animator.speed = 2f;

        Assert.True(animator.Play("Reward"));
        game.Frames(2);
        Assert.True(animator.IsInState("Collect"));
        Assert.Equal(3f, animator.transform.localPosition.X);
    }

    /// <summary>
    /// The controller has a transition to "Open" but no such state, and no condition uses "Opne".
    /// Neither may throw or move the animator out of Idle.
    /// </summary>
    [Fact]
    public void Missing_states_and_unknown_parameters_are_logged()
    {
        using var game = Game();
        using var log = new LogCapture("'Chest'");
        var animator = Make(new AnimatorController("ChestController")
            .State("Idle")
            .Transition("Idle", "Open", AnimatorCondition.Trigger("Open")), "Chest");

        Assert.False(animator.Play("Open"));
        animator.SetTrigger("Opne");
        animator.SetTrigger("Opne");
        animator.SetTrigger("Open");
        game.Frames(2);

        Assert.True(animator.IsInState("Idle"));
        // Four attempts come to nothing: the Play call, the two "Opne" triggers and the transition
        // to "Open". Three warnings are expected, so a repeated failure must not flood the log.
        Assert.Equal(3, log.Warnings.Count);
        Assert.Contains(log.Warnings, w => w.Contains("leads to no state"));
        Assert.Contains(log.Warnings, w => w.Contains("'Opne'"));
    }
}
