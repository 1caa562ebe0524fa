/*
 * Checks when an AudioSource starts, holds and stops its voices, and how AudioListener settings
 * reach the output. Tests step a game frame by frame and read both the source and the SilentAudio
 * backend, which records voices, play count and master volume without making a sound. Fifteen
 * frames advance a clip by 0.25 s, so a frame is 1/60 s and the half-second clip lasts 30. Checks
 * are placed a few frames either side of an expected end, so rounding cannot decide the result.
 */
using Spinward.Engine.Audio;
using Spinward.Engine.Backends;
using Spinward.Engine.Core;
using Spinward.Engine.Tests.Core;

namespace Spinward.Engine.Tests.Audio;

[Collection("App")]
public sealed class AudioSourceTests
{
    // Half a second of silence at 1000 Hz: the engine's clock, not the samples, decides when it ends.
    static readonly AudioClip halfSecond = new("half", new float[500], 1000);

    // The first headless frame takes no time; starting after it keeps the frame counts below exact.
    static TestGame Game()
    {
        var game = new TestGame();
        game.Frames(1);
        return game;
    }

    /// <summary>
    /// The source is added to an active object before it has a clip, so nothing starts by itself
    /// and each test decides when to play.
    /// </summary>
    static AudioSource Source(bool loop = false)
    {
        var source = new GameObject("speaker").AddComponent<AudioSource>();
        source.clip = halfSecond;
        source.loop = loop;
        return source;
    }

    /// <summary>
    /// The cast holds because the test game runs on the silent backend; it gives access to the
    /// recorded voices.
    /// </summary>
    static SilentAudio Output(TestGame game) => (SilentAudio)game.Backend.Audio;

    /// <summary>
    /// Frame 27 is at 0.45 s, before the end, and frame 33 at 0.55 s, after it. The voice must be
    /// gone as well, or finished sounds would pile up in the output.
    /// </summary>
    [Fact]
    public void A_clip_plays_for_its_length_and_its_voice_is_then_stopped()
    {
        using var game = Game();
        var source = Source();
        source.Play();
        game.Frames(27);
        Assert.True(source.isPlaying);
        Assert.InRange(source.time, 0.4f, 0.5f);
        Assert.Single(Output(game).Voices);
        game.Frames(6);
        Assert.False(source.isPlaying);
        Assert.Empty(Output(game).Voices);
    }

    /// <summary>
    /// 75 frames are 1.25 s, two and a half passes, so the time wraps to 0.25. A single voice with
    /// its loop flag set shows the output does the looping and is not given a new voice for each
    /// pass.
    /// </summary>
    [Fact]
    public void A_looping_clip_keeps_playing_and_its_time_wraps()
    {
        using var game = Game();
        var source = Source(loop: true);
        source.Play();
        game.Frames(75);
        Assert.True(source.isPlaying);
        Assert.InRange(source.time, 0.2f, 0.3f);
        Assert.True(Output(game).Voices.Single().Loop);
    }

    /// <summary>
    /// At half speed a delay of 0.5 s takes one real second, or 60 frames. After 55 the source
    /// already counts as playing though no voice exists and its time is 0; five more start it.
    /// </summary>
    [Fact]
    public void Playback_runs_in_real_time_while_a_delay_waits_in_scaled_time()
    {
        using var game = Game();
        Time.timeScale = 0.5f;
        var source = Source();
        source.PlayDelayed(0.5f);
        game.Frames(55);
        Assert.True(source.isPlaying);
        Assert.Equal(0, Output(game).PlayCount);
        Assert.Equal(0f, source.time);
        game.Frames(5);
        Assert.Equal(1, Output(game).PlayCount);
        // Half a second of real time, though only a quarter of game time passes.
        game.Frames(25);
        Assert.True(source.isPlaying);
        game.Frames(10);
        Assert.False(source.isPlaying);
    }

    /// <summary>
    /// The pause lasts 60 frames, twice the clip's length, so a clock that kept running would have
    /// ended it. The voice is kept and only marked as paused. After 15 frames played, 15 remain: 12
    /// more are still inside the clip, 18 are past it.
    /// </summary>
    [Fact]
    public void Pause_holds_the_clip_where_it_is_until_unpaused()
    {
        using var game = Game();
        var source = Source();
        source.Play();
        game.Frames(15);
        source.Pause();
        float pausedAt = source.time;
        game.Frames(60);
        Assert.False(source.isPlaying);
        Assert.True(Output(game).Voices.Single().Paused);
        Assert.Equal(0.25f, pausedAt, 3);
        Assert.Equal(pausedAt, source.time);
        source.UnPause();
        Assert.False(Output(game).Voices.Single().Paused);
        game.Frames(12);
        Assert.True(source.isPlaying);
        game.Frames(6);
        Assert.False(source.isPlaying);
    }

    /// <summary>
    /// Starts both a looping clip and a one-shot, as turning the source off must stop the two kinds
    /// alike.
    /// </summary>
    [Theory]
    [InlineData("deactivate object")]
    [InlineData("disable source")]
    [InlineData("destroy object")]
    public void Turning_the_source_off_stops_everything_it_plays(string how)
    {
        using var game = Game();
        var source = Source(loop: true);
        source.Play();
        source.PlayOneShot(halfSecond, 0.5f);
        game.Frames(2);
        Assert.Equal(2, Output(game).Voices.Count);
        switch (how)
        {
            case "deactivate object": source.gameObject.SetActive(false); break;
            case "disable source": source.enabled = false; break;
            default: EngineObject.Destroy(source.gameObject); break;
        }
        // A frame runs before the checks so that a destroyed object has time to go. The source is
        // read even then, and must answer false instead of throwing.
        game.Frames(1);
        Assert.False(source.isPlaying);
        Assert.Empty(Output(game).Voices);
    }

    /// <summary>
    /// A one-shot's own volume is multiplied by the source's: 0.8 x 0.5 = 0.4. Muting reaches
    /// voices that are already sounding, without waiting for a frame. Each shot lasts 0.1 s, or 6
    /// frames, so both are over after 8.
    /// </summary>
    [Fact]
    public void One_shots_overlap_the_clip_count_as_playing_and_take_the_source_volume()
    {
        using var game = Game();
        var source = Source();
        source.playOnAwake = false;
        source.volume = 0.8f;
        var shorter = new AudioClip("short", new float[100], 1000);
        source.PlayOneShot(shorter, 0.5f);
        source.PlayOneShot(shorter, 0.5f);
        Assert.True(source.isPlaying);
        Assert.All(Output(game).Voices, v => Assert.Equal(0.4f, v.Volume, 4));
        source.mute = true;
        Assert.All(Output(game).Voices, v => Assert.Equal(0f, v.Volume));
        game.Frames(8);
        Assert.False(source.isPlaying);
        Assert.Empty(Output(game).Voices);
    }

    [Fact]
    public void Play_on_awake_starts_when_the_object_first_becomes_active()
    {
        using var game = Game();
        var go = new GameObject("speaker");
        // The clip is set while the object is inactive, so it is in place when activation looks
        // for something to play. The voice starts within SetActive, before any frame.
        go.SetActive(false);
        var source = go.AddComponent<AudioSource>();
        source.clip = halfSecond;
        Assert.Equal(0, Output(game).PlayCount);
        go.SetActive(true);
        Assert.True(source.isPlaying);
        Assert.Equal(1, Output(game).PlayCount);
    }

    [Fact]
    public void A_source_without_a_clip_or_on_an_inactive_object_logs_and_stays_quiet()
    {
        using var game = Game();
        var lines = new List<string>();
        void Capture(LogLevel level, string message) => lines.Add(message);
        // The event is static and outlives the test, so the handler is removed in the finally
        // block even if a check fails.
        Log.LineWritten += Capture;
        try
        {
            var empty = new GameObject("empty").AddComponent<AudioSource>();
            empty.Play();
            var source = Source();
            source.gameObject.SetActive(false);
            source.Play();
            Assert.False(empty.isPlaying);
            Assert.False(source.isPlaying);
            Assert.Equal(0, Output(game).PlayCount);
            Assert.Contains(lines, l => l.Contains("has no clip"));
            Assert.Contains(lines, l => l.Contains("disabled audio source"));
        }
        finally
        {
            Log.LineWritten -= Capture;
        }
    }

    /// <summary>
    /// Volume is kept between 0 and 1. NaN needs a rule of its own, since comparisons with it are
    /// false and a plain clamp would let it through; it becomes full volume.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0.3f)]
    [InlineData(1.7f, 1f)]
    [InlineData(-0.5f, 0f)]
    [InlineData(float.NaN, 1f)]
    public void Listener_volume_is_clamped_and_becomes_the_master_volume(float set, float expected)
    {
        using var game = Game();
        AudioListener.volume = set;
        // The frame gives the engine a chance to pass the new volume on to the output.
        game.Frames(1);
        Assert.Equal(expected, AudioListener.volume);
        Assert.Equal(expected, Output(game).MasterVolume);
    }

    /// <summary>
    /// The clip plays 15 frames, is held for 60 that must not count, then plays 12 (27 in all,
    /// still inside) and 6 more (33, past the end). The source itself is never paused here.
    /// </summary>
    [Fact]
    public void Listener_pause_holds_every_voice_and_its_clock()
    {
        using var game = Game();
        var source = Source();
        source.Play();
        game.Frames(15);
        AudioListener.pause = true;
        game.Frames(60);
        Assert.True(Output(game).Voices.Single().Paused);
        AudioListener.pause = false;
        game.Frames(12);
        Assert.True(source.isPlaying);
        Assert.False(Output(game).Voices.Single().Paused);
        game.Frames(6);
        Assert.False(source.isPlaying);
    }
}
