/*
 * Checks how animation clips turn keys into values on a small object tree. Most tests build a
 * clip, add it to an AnimationPlayer and sample it at a chosen time, so no frames need to run; the
 * last one plays the clip through real frames instead. Each test opens its own TestGame before it
 * creates objects and disposes it at the end.
 */
using System.Numerics;
using Spinward.Engine.Animation;
using Spinward.Engine.Core;
using Spinward.Engine.Rendering;
using Spinward.Engine.Tests.Core;
using Spinward.Engine.Tests.Storage;
using Spinward.Engine.Tweening;

namespace Spinward.Engine.Tests.Animation;

/// <summary>
/// xUnit runs the tests of one collection one after another, so these never overlap with others in
/// "App".
/// </summary>
[Collection("App")]
public sealed class AnimationClipTests
{
    /// <summary>
    /// Gives the Float track a plain field to write, one that no built-in track covers.
    /// </summary>
    sealed class Gauge : Component
    {
        public float level;
    }

    /// <summary>A root with a sprite and a child "Panel/Title" with one too, and a gauge on the panel.</summary>
    static (GameObject root, GameObject title) Rig()
    {
        // Track paths are relative to the object holding the player: "" is this root, "Panel" its
        // child and "Panel/Title" the grandchild, so these names must match the paths in Clip.
        var root = new GameObject("Rig");
        root.AddComponent<SpriteRenderer>();
        var panel = new GameObject("Panel");
        panel.transform.SetParent(root.transform, false);
        panel.AddComponent<Gauge>();
        var title = new GameObject("Title");
        title.transform.SetParent(panel.transform, false);
        title.AddComponent<SpriteRenderer>();
        return (root, title);
    }

    /// <summary>
    /// Shared by the clip and the assertions, because Assert.Same compares references and an equal
    /// copy would fail.
    /// </summary>
    static readonly Sprite First = Sprite.Create(new Texture2D(4, 4, "first"));
    static readonly Sprite Second = Sprite.Create(new Texture2D(4, 4, "second"));

    /// <summary>
    /// One track of each kind, with different key times, so that a mix-up between tracks shows in
    /// the expected rows.
    /// </summary>
    static AnimationClip Clip() => new AnimationClip("Show", 1f)
        .Position("", (0f, new Vector2(0, -8)), (0.5f, Vector2.Zero), (1f, new Vector2(2, 0)))
        .Scale("Panel/Title", (0f, 0.2f), (0.5f, 1f, Ease.InQuad), (1f, 2f))
        .Rotation("Panel", (0f, 0f), (1f, 360f))
        .Alpha("Panel/Title", (0f, 0f), (0.25f, 1f))
        .Active("Panel/Title", (0f, false), (0.5f, true))
        .Sprite("", (0f, First), (0.75f, Second))
        .Float<Gauge>("Panel", (g, v) => g.level = v, (0f, 10f), (1f, 20f));

    /// <summary>
    /// A key's ease shapes the segment that starts at it: at 0.75 the title is halfway from 1 to 2,
    /// InQuad makes that 0.25, hence 1.25, while at 0.25 the linear segment from 0.2 to 1 gives
    /// 0.6. Active and sprite tracks step at their keys, and time 3, past the end, holds the last
    /// values.
    /// </summary>
    [Theory]
    // time, root y, title scale, panel rotation, title alpha, title active, second sprite, gauge
    [InlineData(0f, -8f, 0.2f, 0f, 0f, false, false, 10f)]
    [InlineData(0.25f, -4f, 0.6f, 90f, 1f, false, false, 12.5f)]
    [InlineData(0.5f, 0f, 1f, 180f, 1f, true, false, 15f)]
    [InlineData(0.75f, 0f, 1.25f, 270f, 1f, true, true, 17.5f)]
    [InlineData(1f, 0f, 2f, 360f, 1f, true, true, 20f)]
    [InlineData(3f, 0f, 2f, 360f, 1f, true, true, 20f)]
    public void Tracks_give_their_key_values_at_times(float time, float y, float scale, float rotation, float alpha, bool active,
        bool secondSprite, float gauge)
    {
        using var game = new TestGame();
        var (root, title) = Rig();
        var player = root.AddComponent<AnimationPlayer>();
        player.AddClip(Clip());

        Assert.True(player.Sample("Show", time));

        Assert.Equal(y, root.transform.localPosition.Y, 4);
        Assert.Equal(scale, title.transform.localScale.X, 4);
        Assert.Equal(scale, title.transform.localScale.Y, 4);
        // The parent is the panel. Rotation is expected as written, 360 at the end and not wrapped
        // to 0.
        Assert.Equal(rotation, title.transform.parent!.localRotation, 3);
        Assert.Equal(alpha, title.GetComponent<SpriteRenderer>()!.color.a, 4);
        // The rows at 0 and 0.25 leave the title inactive, yet its scale and alpha must still have
        // been written.
        Assert.Equal(active, title.activeSelf);
        Assert.Same(secondSprite ? Second : First, root.GetComponent<SpriteRenderer>()!.sprite);
        Assert.Equal(gauge, title.transform.parent!.GetComponent<Gauge>()!.level, 4);
    }

    [Fact]
    public void Length_is_as_given_or_reaches_the_last_key_or_event()
    {
        using var game = new TestGame();
        // A given length wins even over a later key, here 0.5 against a key at 2. Without one the
        // latest time counts: the event at 1.2 beats the key at 0.75, and in "c" 0.75 wins
        // although it is written first.
        Assert.Equal(0.5f, new AnimationClip("a", 0.5f).Scale("", (0f, 1f), (2f, 3f)).length);
        Assert.Equal(1.2f, new AnimationClip("b").Scale("", (0f, 1f), (0.75f, 2f)).Event(1.2f, () => { }).length);
        Assert.Equal(0.75f, new AnimationClip("c").Scale("", (0.75f, 2f), (0f, 1f)).length);
    }

    /// <summary>
    /// The sort has to be stable. If the keys at 0.5 swapped, the rows would read 1.5, 1 and 3
    /// instead of 0.5, 3 and 4.
    /// </summary>
    [Theory]
    // Written out of order, two keys at 0.5: sorted by time, the two keep their written order, a jump from 1 to 3.
    [InlineData(0.25f, 0.5f)]
    [InlineData(0.5f, 3f)]
    [InlineData(0.75f, 4f)]
    public void Keys_sort_by_time_and_two_at_one_time_keep_their_written_order(float time, float scale)
    {
        using var game = new TestGame();
        var go = new GameObject("Jump");
        var player = go.AddComponent<AnimationPlayer>();
        player.AddClip(new AnimationClip("Jump", 1f).Scale("", (1f, 5f), (0.5f, 1f), (0.5f, 3f), (0f, 0f)));

        player.Sample("Jump", time);

        Assert.Equal(scale, go.transform.localScale.X, 4);
    }

    [Fact]
    public void Colour_track_tints_every_coloured_component_and_constant_keys_step()
    {
        using var game = new TestGame();
        var go = new GameObject("Glow");
        var a = go.AddComponent<SpriteRenderer>();
        var b = go.AddComponent<SpriteRenderer>();
        var player = go.AddComponent<AnimationPlayer>();
        player.AddClip(new AnimationClip("Tint", 1f)
            .Color("", (0f, Color.white, Ease.Constant), (1f, Color.red)));

        // Just before the second key a blend would already be almost red; a constant key holds
        // white until time 1 is reached.
        player.Sample("Tint", 0.99f);
        Assert.Equal(Color.white, a.color);
        player.Sample("Tint", 1f);
        Assert.Equal(Color.red, a.color);
        Assert.Equal(Color.red, b.color);
    }

    [Fact]
    public void A_track_with_no_target_is_logged_once_and_the_rest_still_plays()
    {
        using var game = new TestGame(0.125);
        using var log = new LogCapture("'Missing/Child'");
        var go = new GameObject("Hero");
        var player = go.AddComponent<AnimationPlayer>();
        player.AddClip(new AnimationClip("FlyIn", 0.5f)
            .Scale("Missing/Child", (0f, 0f), (0.5f, 1f))
            .Position("", (0f, new Vector2(0, -5)), (0.5f, Vector2.Zero)));

        // Started twice on purpose: the missing path must not make Play fail, nor be reported
        // again by the second start.
        Assert.True(player.Play("FlyIn"));
        Assert.True(player.Play("FlyIn"));
        game.Frames(10);

        // Single fails on no warning as well as on two; the text must name both clip and object so
        // the broken path can be found.
        var warning = Assert.Single(log.Warnings);
        Assert.Contains("FlyIn", warning);
        Assert.Contains("Hero", warning);
        Assert.Equal(Vector2.Zero, go.transform.localPosition);
    }
}
