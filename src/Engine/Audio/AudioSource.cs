using System.Numerics;
using Spinward.Engine.Core;

namespace Spinward.Engine.Audio;

/// <summary>
/// Plays clips from an object. With <see cref="playOnAwake"/> the clip starts when the source is enabled, so in a
/// scene or template build set the clip before the build ends. Disabling or destroying the source stops it.
/// </summary>
public sealed class AudioSource : Component
{
    float volumeValue = 1f;
    bool muted;
    AudioSystem? system;
    internal AudioSystem.Playback? main;

    public AudioClip? clip { get; set; }

    /// <summary>Read when a clip starts: a looping voice runs until stopped.</summary>
    public bool loop { get; set; }

    public bool playOnAwake { get; set; } = true;

    public float volume
    {
        get => volumeValue;
        set
        {
            if (float.IsNaN(value))
            {
                Log.Error($"Audio source volume {value} on '{name}' is not a number; keeping {volumeValue}");
                return;
            }
            volumeValue = Math.Clamp(value, 0f, 1f);
            System?.RefreshVolume(this);
        }
    }

    public bool mute
    {
        get => muted;
        set
        {
            muted = value;
            System?.RefreshVolume(this);
        }
    }

    /// <summary>From Play or PlayDelayed, and while one-shots sound, until the clip ends or the source stops; false while paused.</summary>
    public bool isPlaying => System?.IsPlaying(this) ?? false;

    /// <summary>Seconds into the clip that Play started; 0 while a delayed start waits.</summary>
    public float time
    {
        get
        {
            if (main is not { started: true } m || m.clip.length <= 0f) return 0f;
            return (float)(m.loop ? m.elapsed % m.clip.length : Math.Min(m.elapsed, m.clip.length));
        }
    }

    AudioSystem? System => system ??= App.Current?.GetSystem<AudioSystem>();

    public void Play() => Start(0f);

    /// <summary>Starts the clip after a delay in scaled seconds.</summary>
    public void PlayDelayed(float delay) => Start(float.IsNaN(delay) ? 0f : Math.Max(0f, delay));

    /// <summary>Plays a clip over whatever this source is playing, without touching its own clip.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot is null)
        {
            Log.Warning($"PlayOneShot on '{name}' was called with no clip");
            return;
        }
        if (!Playable()) return;
        System!.Begin(this, oneShot, float.IsNaN(volumeScale) ? 1f : Math.Max(0f, volumeScale), loop: false, oneShot: true, delay: 0f);
    }

    public void Stop() => System?.StopAll(this);

    public void Pause() => System?.SetPaused(this, true);

    public void UnPause() => System?.SetPaused(this, false);

    /// <summary>A throwaway object that plays the clip once where asked and removes itself.</summary>
    public static void PlayClipAtPoint(AudioClip? clip, Vector2 position, float volume = 1f)
    {
        if (clip is null)
        {
            Log.Warning("PlayClipAtPoint was called with no clip");
            return;
        }
        var go = new GameObject("One shot audio");
        go.transform.position = position;
        var source = go.AddComponent<AudioSource>();
        source.clip = clip;
        source.volume = volume;
        source.Play();
        Destroy(go, clip.length);
    }

    void Start(float delay)
    {
        if (clip is null)
        {
            Log.Warning($"Audio source on '{name}' has no clip to play");
            return;
        }
        if (!Playable()) return;
        if (main is not null) System!.End(main);
        main = System!.Begin(this, clip, 1f, loop, oneShot: false, delay);
    }

    bool Playable()
    {
        if (System is null) return false;
        if (isActiveAndEnabled) return true;
        Log.Warning($"Can not play a disabled audio source on '{name}'");
        return false;
    }

    protected internal override void OnEnable()
    {
        if (playOnAwake && clip is not null) Play();
    }

    protected internal override void OnDisable() => Stop();
}
