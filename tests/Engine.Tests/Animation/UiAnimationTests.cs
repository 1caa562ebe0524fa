/*
 * Checks that clips and tweens can drive UI components, using 1/8 s frames on a canvas built in
 * code. One test plays a clip through an AnimationPlayer, the other runs a tween and kills it
 * midway.
 */
using Spinward.Engine.Animation;
using Spinward.Engine.Core;
using Spinward.Engine.Tests.Core;
using Spinward.Engine.Tweening;
using Spinward.Engine.UI;

namespace Spinward.Engine.Tests.Animation;

/// <summary>The UI parts the popups animate: image colours through the colour interface, group alpha through a float track.</summary>
[Collection("App")]
public sealed class UiAnimationTests
{
    /// <summary>
    /// Paths start at the canvas, which holds the player, so the image is "Panel/Title". The zero
    /// time scale would freeze the clip if the player did not use unscaled time.
    /// </summary>
    [Fact]
    public void A_clip_fades_a_canvas_group_and_an_image_while_the_game_is_paused()
    {
        using var game = new TestGame(0.125);
        game.Frames(1);
        var canvas = UIFactory.Canvas();
        var panel = UIFactory.Create<CanvasGroup>("Panel", canvas.transform);
        var title = UIFactory.Create<Image>("Title", panel.transform);
        var player = canvas.gameObject.AddComponent<AnimationPlayer>();
        player.useUnscaledTime = true;
        player.AddClip(new AnimationClip("ShowPanel", 0.5f)
            .Float<CanvasGroup>("Panel", (g, a) => g.alpha = a, (0f, 0f), (0.5f, 1f))
            .Alpha("Panel/Title", (0f, 1f), (0.25f, 0.5f)));

        Time.timeScale = 0f;
        player.Play("ShowPanel");
        // No frame has run yet, so Play itself must apply the first key; otherwise the panel could
        // show at its old alpha.
        Assert.Equal(0f, panel.alpha);
        game.Frames(2);
        Assert.Equal(0.5f, panel.alpha, 4);
        game.Frames(2);

        Assert.Equal(1f, panel.alpha);
        // This track ends at 0.25 s, before the clip does, and holds its last value for the rest.
        Assert.Equal(0.5f, title.color.a);
        Assert.False(player.isPlaying);
    }

    [Fact]
    public void A_float_tween_fades_a_canvas_group_and_is_killed_by_it()
    {
        using var game = new TestGame(0.125);
        game.Frames(1);
        var group = UIFactory.Create<CanvasGroup>("Popup", UIFactory.Canvas().transform);
        var fade = Tweens.To(() => group.alpha, a => group.alpha = a, 0f, 1f).SetTarget(group);
        game.Frames(2);

        // The tween's target is the component, yet killing by its game object finds it. Completing
        // jumps to the end value 0 instead of leaving alpha partway.
        Assert.Equal(1, Tweens.Kill(group.gameObject, complete: true));
        Assert.False(fade.IsActive);
        Assert.Equal(0f, group.alpha);
    }
}
