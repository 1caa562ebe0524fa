/*
 * Pins down how AudioController ties its switches to the store, where the names are crossed: audio
 * is kept under VIBRATION and vibration under AUDIO. Each test builds its own headless app,
 * reaches the controller through Instance or as a component, and checks the stored numbers against
 * the static AudioListener.volume.
 */
using Spinward.Engine.Audio;
using Spinward.Engine.Backends;
using Spinward.Engine.Core;
using Spinward.Game.Shell;

namespace Spinward.Game.Tests.Shell;

[Collection("Game")]
public sealed class AudioControllerTests
{
    static App NewApp() => new(new AppOptions { Backend = new HeadlessBackend(), LogToFile = false });

    [Theory]
    [InlineData(0, 0f)]
    [InlineData(1, 1f)]
    public void The_volume_follows_the_audio_switch_stored_under_the_vibration_key_from_the_start(int stored, float volume)
    {
        using var app = NewApp();
        // Both keys are written before Instance is first used, since the volume must be right from
        // the start. They get opposite values, so reading the wrong one fails: stored 1 puts 0
        // under AUDIO and must still give volume 1.
        app.Store.SetInt("VIBRATION", stored);
        app.Store.SetInt("AUDIO", 1 - stored);

        var audio = AudioController.Instance;

        Assert.Equal(volume, AudioListener.volume);
        Assert.Equal(stored == 1, AudioController.AudioEnable);
        Assert.Equal(stored == 0, AudioController.VibrationEnable);
        Assert.NotNull(audio.SourceOne);
    }

    [Fact]
    public void The_switches_write_their_crossed_keys_and_an_ad_leaves_audio_as_it_found_it()
    {
        using var app = NewApp();
        var audio = AudioController.Instance;
        Assert.Equal((1f, true, true), (AudioListener.volume, AudioController.AudioEnable, AudioController.VibrationEnable));

        audio.SwitchAudio();
        Assert.Equal((0, 0f), (app.Store.GetInt("VIBRATION", 1), AudioListener.volume));
        // Audio was already off, so the end of the ad must not turn it on.
        audio.AdsAudioDisable();
        audio.AdsAudioEnable();
        Assert.Equal((0, 0f), (app.Store.GetInt("VIBRATION", 1), AudioListener.volume));

        audio.SetMusicState(true);
        audio.AdsAudioDisable();
        Assert.Equal(0f, AudioListener.volume);
        audio.AdsAudioEnable();
        Assert.Equal((1, 1f), (app.Store.GetInt("VIBRATION", 0), AudioListener.volume));

        audio.SwitchVibration();
        Assert.Equal(0, app.Store.GetInt("AUDIO", 1));
        Assert.Equal(1, app.Store.GetInt("VIBRATION", 0));
    }

    [Fact]
    public void A_second_controller_in_a_later_scene_removes_itself()
    {
        using var app = NewApp();
        var first = new GameObject("AudioController").AddComponent<AudioController>();
        var second = new GameObject("AudioController").AddComponent<AudioController>();
        // The duplicate's removal is checked only after a frame has run.
        app.Frame();

        Assert.True(second.IsDestroyed);
        Assert.Same(first, AudioController.Instance);
        Assert.Equal(-1, first.gameObject.scene.buildIndex);
    }
}
