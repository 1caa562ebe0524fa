/*
 * Plays one clip through the main camera's audio source, or through AudioController when that
 * source cannot be used. GameLauncher calls LoadAudio at launch, and PlaySound does nothing
 * without a loaded clip.
 */
using Spinward.Engine.Audio;
using Spinward.Engine.Rendering;
using Spinward.Engine.Resources;
using Spinward.Game.State;

namespace Spinward.Game.Shell;

/// <summary>The menu's click sound, played from the main camera's audio source while sounds are on.</summary>
public static class SoundPlayer
{
    public static AudioSource? soundsSource { get => RunState.Current.clickSource; set => RunState.Current.clickSource = value; }
    public static AudioClip? click { get => RunState.Current.click; set => RunState.Current.click = value; }

    public static void LoadAudio()
    {
        soundsSource = Camera.main?.GetComponent<AudioSource>();
        click = Resources.Load<AudioClip>("Click");
    }

    public static void PlaySound(string audioName)
    {
        if (audioName != "click" || click is null) return;
        // A missing setting counts as sounds off.
        if (!(StateHolder.boolStates.TryGetValue("soundsEnabled", out var on) && on)) return;
        // The source was looked up once in LoadAudio and may since have been destroyed or
        // disabled.
        if (EngineObject.IsAlive(soundsSource) && soundsSource!.isActiveAndEnabled) soundsSource.PlayOneShot(click);
        else AudioController.Instance.PlayAudio(click);
    }
}
