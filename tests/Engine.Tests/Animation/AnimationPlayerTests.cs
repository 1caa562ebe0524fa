/*
 * Checks how an AnimationPlayer samples clips onto objects, fires their events and stops, by
 * stepping a test game through frames of fixed length. A test builds a game, adds a clip to a
 * player, calls Play and steps frames, then reads transforms, colours or the names its events
 * recorded. Frames last 1/8 s, so eight of them play a one-second clip and expected values can be
 * worked out by hand. Time and its scale are static, which is why these tests sit in the
 * collection that never runs in parallel.
 */
using System.Collections;
using System.Numerics;
using Spinward.Engine.Animation;
using Spinward.Engine.Core;
using Spinward.Engine.Tests.Core;
using Spinward.Engine.Tests.Storage;

namespace Spinward.Engine.Tests.Animation;

[Collection("App")]
public sealed class AnimationPlayerTests
{
    /// <summary>
    /// Has no behaviour of its own; it only gives a test something to start a coroutine on.
    /// </summary>
    sealed class Host : Component { }

    /// <summary>1/8 s frames, past the first frame (which lasts no time).</summary>
    static TestGame Game()
    {
        var game = new TestGame(0.125);
        game.Frames(1);
        return game;
    }

    /// <summary>
    /// Adds the clip without starting it, so a test can still change the player's settings before
    /// it calls Play.
    /// </summary>
    static AnimationPlayer Player(GameObject go, AnimationClip clip)
    {
        var player = go.AddComponent<AnimationPlayer>();
        player.AddClip(clip);
        return player;
    }

    /// <summary>x goes from 0 to 1 over one second.</summary>
    static AnimationClip Slide(WrapMode wrap = WrapMode.Once) =>
        new AnimationClip("Slide", 1f) { wrapMode = wrap }.Position("", (0f, Vector2.Zero), (1f, new Vector2(1, 0)));

    /// <summary>
    /// The events are added as end, start, middle but must fire in order of time. Play itself fires
    /// nothing; the event at 0 waits for the first frame. The clip ends after 4 frames (0.5 /
    /// 0.125), so the 20 further frames would expose an event that fired twice.
    /// </summary>
    [Fact]
    public void Events_fire_once_each_in_order_including_at_the_start_and_the_end()
    {
        using var game = Game();
        var fired = new List<string>();
        var player = Player(new GameObject("Blades"), new AnimationClip("SpreadBlades", 0.5f)
            .Scale("", (0f, 0.2f), (0.5f, 1f))
            .Event(0.5f, () => fired.Add("end"))
            .Event(0f, () => fired.Add("start"))
            .Event(0.25f, () => fired.Add("middle")));

        player.Play("SpreadBlades");
        Assert.Empty(fired);
        game.Frames(1);
        Assert.Equal(new[] { "start" }, fired);
        game.Frames(20);

        Assert.Equal(new[] { "start", "middle", "end" }, fired);
    }

    /// <summary>
    /// Four frames reach 0.5 s and so x = 0.5; eight reach the end at x = 1.
    /// </summary>
    [Fact]
    public void A_clip_played_once_holds_its_last_frame_and_stops_sampling()
    {
        using var game = Game();
        var go = new GameObject("Panel");
        var player = Player(go, Slide());

        player.Play("Slide");
        Assert.True(player.IsPlaying("Slide"));
        Assert.Equal(Vector2.Zero, go.transform.localPosition);
        game.Frames(4);
        Assert.Equal(0.5f, go.transform.localPosition.X, 4);
        game.Frames(4);

        Assert.False(player.isPlaying);
        Assert.Equal(new Vector2(1, 0), go.transform.localPosition);
        // Moves the object by hand after the end. A player that went on sampling would pull it
        // back to (1, 0) in the next frames.
        go.transform.localPosition = new Vector2(5, 5);
        game.Frames(3);
        Assert.Equal(new Vector2(5, 5), go.transform.localPosition);
    }

    [Theory]
    // 1.25 s into a one-second clip.
    [InlineData(WrapMode.Loop, 0.25f, true)]
    [InlineData(WrapMode.PingPong, 0.75f, true)]
    [InlineData(WrapMode.ClampForever, 1f, true)]
    [InlineData(WrapMode.Once, 1f, false)]
    public void Wrap_modes_past_the_end(WrapMode wrap, float x, bool stillPlaying)
    {
        using var game = Game();
        var go = new GameObject("Spinner");
        var player = Player(go, Slide(wrap));

        player.Play("Slide");
        // Ten frames make 1.25 s. Loop wraps to 1.25 - 1 = 0.25, PingPong runs back to 2 - 1.25 =
        // 0.75, and the other two stay on the last key at 1. ClampForever differs from Once only
        // in that it still counts as playing.
        game.Frames(10);

        Assert.Equal(x, go.transform.localPosition.X, 4);
        Assert.Equal(stillPlaying, player.isPlaying);
    }

    [Theory]
    // Events at 0, the middle and the end of a one-second clip, after 2.5 s.
    [InlineData(WrapMode.Loop, "0 m e 0 m e 0 m")]
    [InlineData(WrapMode.PingPong, "0 m e m 0 m")]
    public void Looping_clips_fire_their_events_every_pass(WrapMode wrap, string expected)
    {
        using var game = Game();
        var fired = new List<string>();
        var player = Player(new GameObject("Loop"), new AnimationClip("Pulse", 1f) { wrapMode = wrap }
            .Event(0f, () => fired.Add("0")).Event(0.5f, () => fired.Add("m")).Event(1f, () => fired.Add("e")));

        player.Play("Pulse");
        // These 21 frames reach 2.625 s, so the event due at 2.5 s is included. At the loop's seam
        // both ends fire, "e" and then "0", since one pass finishes as the next begins. PingPong
        // passes each turning point once, so "e" at 1 s is followed by "m" at 1.5 s and "0" at 2
        // s.
        game.Frames(21);

        Assert.Equal(expected, string.Join(' ', fired));
    }

    /// <summary>
    /// Play is called here from inside an event, while the player is still handling the end of the
    /// same clip. The old run must neither stop the new one nor fire its events again.
    /// </summary>
    [Fact]
    public void An_event_that_replays_its_clip_starts_a_clean_run()
    {
        using var game = Game();
        var fired = new List<string>();
        // Declared before the clip because the event below captures the variable. It is set by the
        // time the event runs, as events fire during frames.
        AnimationPlayer? player = null;
        var runs = 0;
        player = Player(new GameObject("Reward"), new AnimationClip("Reward", 0.5f)
            .Event(0f, () => fired.Add("start"))
            .Event(0.5f, () =>
            {
                fired.Add("end");
                // Replays once only: the first end makes runs 1 and plays again, the second makes
                // it 2 and lets the clip stop. Two runs take 1 s, well inside the 12 frames (1.5
                // s).
                if (++runs < 2) player!.Play("Reward");
            }));

        player.Play("Reward");
        game.Frames(12);

        Assert.Equal(new[] { "start", "end", "start", "end" }, fired);
        Assert.False(player.isPlaying);
    }

    /// <summary>
    /// Asking for an unknown clip never throws: Play gives false, the length is 0 and the indexer
    /// gives null. These three lookups add up to two warnings, and both must name the object so the
    /// log shows where to look.
    /// </summary>
    [Fact]
    public void Playing_a_missing_clip_is_logged_and_gives_false()
    {
        using var game = Game();
        using var log = new LogCapture("'ShowCollectButton'");
        var player = Player(new GameObject("Popup"), Slide());

        Assert.False(player.Play("ShowCollectButton"));
        Assert.Equal(0f, player.GetClipLength("ShowCollectButton"));
        Assert.Null(player["ShowCollectButton"]);

        Assert.Equal(2, log.Warnings.Count);
        Assert.All(log.Warnings, w => Assert.Contains("Popup", w));
        Assert.False(player.isPlaying);
        Assert.Equal(1f, player["Slide"]!.length);
    }

    /// <summary>
    /// With the time scale at zero, four frames still move the unscaled player by 0.5 s. The scaled
    /// one stays at its first key but counts as playing, so it can go on once time runs again.
    /// </summary>
    [Fact]
    public void An_unscaled_player_runs_at_time_scale_zero_and_a_scaled_one_waits()
    {
        using var game = Game();
        var ui = new GameObject("Ui");
        var world = new GameObject("World");
        var uiPlayer = Player(ui, Slide());
        uiPlayer.useUnscaledTime = true;
        var worldPlayer = Player(world, Slide());

        Time.timeScale = 0f;
        uiPlayer.Play("Slide");
        worldPlayer.Play("Slide");
        game.Frames(4);

        Assert.Equal(0.5f, ui.transform.localPosition.X, 4);
        Assert.Equal(0f, world.transform.localPosition.X);
        Assert.True(worldPlayer.isPlaying);
    }

    /// <summary>
    /// WaitFor must pick a wait on the same clock as the player, or a coroutine would resume too
    /// early or too late whenever the time scale is not 1.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Waiting_for_a_clip_ends_in_the_frame_the_clip_does(bool unscaled)
    {
        using var game = Game();
        var go = new GameObject("Hero");
        var player = Player(go, Slide());
        player.useUnscaledTime = unscaled;
        var host = go.AddComponent<Host>();
        int? doneAt = null;
        host.StartCoroutine(FlyIn());

        // Stops in the frame the coroutine resumes, so the checks below see that very frame. The
        // limit of 20 keeps a wait that never ends from hanging the test; doneAt is then still
        // null and the first check fails.
        for (int i = 0; i < 20 && doneAt is null; i++) game.Frames(1);

        Assert.Equal(Time.frameCount, doneAt);
        Assert.False(player.isPlaying);
        Assert.Equal(new Vector2(1, 0), go.transform.localPosition);

        IEnumerator FlyIn()
        {
            player.Play("Slide");
            var wait = player.WaitFor("Slide");
            Assert.IsType(unscaled ? typeof(WaitForSecondsRealtime) : typeof(WaitForSeconds), wait);
            yield return wait;
            doneAt = Time.frameCount;
        }
    }

    [Fact]
    public void The_default_clip_plays_when_enabled_and_disabling_stops_it()
    {
        using var game = Game();
        var go = new GameObject("Title");
        // The object is inactive while the clip is assigned, so that enabling the player finds a
        // default clip to play.
        go.SetActive(false);
        var player = go.AddComponent<AnimationPlayer>();
        player.clip = Slide();

        go.SetActive(true);
        Assert.True(player.IsPlaying("Slide"));
        game.Frames(4);
        go.SetActive(false);
        Assert.False(player.isPlaying);
        game.Frames(2);
        go.SetActive(true);

        Assert.True(player.IsPlaying("Slide"));
        // The first run had reached 0.5 s. Enabling again starts from the beginning, and x is back
        // at 0 before another frame has run.
        Assert.Equal(0f, player["Slide"]!.time);
        Assert.Equal(0f, go.transform.localPosition.X);
    }

    /// <summary>
    /// Two of the three tracks aim at the child. Once it is destroyed they must be skipped without
    /// an error, while the track on the root still runs to its end.
    /// </summary>
    [Fact]
    public void A_target_destroyed_mid_clip_drops_out_quietly()
    {
        using var game = Game();
        using var log = new LogCapture("Fragile");
        var go = new GameObject("Fragile");
        var child = new GameObject("Glow");
        child.transform.SetParent(go.transform, false);
        child.AddComponent<Spinward.Engine.Rendering.SpriteRenderer>();
        var player = Player(go, new AnimationClip("Fade", 1f)
            .Alpha("Glow", (0f, 1f), (1f, 0f))
            .Scale("Glow", (0f, 1f), (1f, 2f))
            .Position("", (0f, Vector2.Zero), (1f, Vector2.One)));

        player.Play("Fade");
        game.Frames(2);
        EngineObject.Destroy(child);
        game.Frames(10);

        Assert.Empty(log.Errors);
        Assert.Equal(Vector2.One, go.transform.localPosition);
    }

    // A clip played on every hit keeps the bindings it made while the objects at its paths and their components
    // stay as they were, and binds again once one changed: a part made, renamed, a component added or destroyed.
    [Fact]
    public void Playing_again_rebinds_only_what_changed_since()
    {
        using var game = Game();
        var root = new GameObject("Enemy");
        var flash = new GameObject("Flash");
        flash.transform.SetParent(root.transform, false);
        flash.AddComponent<Spinward.Engine.Rendering.SpriteRenderer>();
        // Both keys of each track hold the same value, so the result does not depend on how far
        // the clip has played. Nothing named "Late" exists yet, so its track starts with no
        // target.
        var clip = new AnimationClip("Hit", 0.5f).Alpha("Flash", (0f, 0.25f), (0.5f, 0.25f)).Scale("Late", (0f, 2f), (0.5f, 2f));
        var player = Player(root, clip);
        player.Play("Hit");
        game.Frames(1);
        // Measured after one full play, which has already made the bindings. From here any
        // allocation on this thread, in Play or in the frame, fails the test.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 5; i++)
        {
            player.Play("Hit");
            game.Frames(1);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        // A second renderer on the same object must be picked up by the next Play, which shows
        // that a change of components is noticed and not only a change of objects.
        var second = flash.AddComponent<Spinward.Engine.Rendering.SpriteRenderer>();
        player.Play("Hit");
        game.Frames(1);
        Assert.Equal(0.25f, second.color.a, 3);
        var late = new GameObject("Late");
        late.transform.SetParent(root.transform, false);
        player.Play("Hit");
        game.Frames(1);
        Assert.Equal(new Vector2(2f), late.transform.localScale);

        // The path "Flash" now leads nowhere. Alpha is put back to 1 first, because a stale
        // binding would set it to 0.25 again.
        flash.name = "Renamed";
        second.color = second.color.WithAlpha(1f);
        player.Play("Hit");
        game.Frames(1);
        Assert.Equal(1f, second.color.a, 3);
    }
}
