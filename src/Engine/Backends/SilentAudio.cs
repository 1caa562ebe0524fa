using Spinward.Engine.Audio;

namespace Spinward.Engine.Backends;

/// <summary>
/// No device: every call succeeds and nothing sounds. It keeps the voices that would be sounding, so headless
/// runs can tell what the player would hear.
/// </summary>
public sealed class SilentAudio : IAudioOutput
{
    public readonly record struct Voice(AudioClip Clip, float Volume, bool Loop, bool Paused);

    readonly Dictionary<int, Voice> voices = new();
    int lastVoice;

    public bool IsAvailable => false;

    public float MasterVolume { get; private set; } = 1f;

    /// <summary>Voices started since this output was made.</summary>
    public int PlayCount { get; private set; }

    public IReadOnlyCollection<Voice> Voices => voices.Values;

    public int Play(AudioClip clip, float volume, bool loop)
    {
        PlayCount++;
        voices[++lastVoice] = new Voice(clip, volume, loop, false);
        return lastVoice;
    }

    public void Stop(int voice) => voices.Remove(voice);

    public void Pause(int voice) => Change(voice, v => v with { Paused = true });

    public void Resume(int voice) => Change(voice, v => v with { Paused = false });

    public bool IsPlaying(int voice) => voices.TryGetValue(voice, out var v) && !v.Paused;

    public void SetVolume(int voice, float volume)
    {
        if (voices.TryGetValue(voice, out var v)) voices[voice] = v with { Volume = volume };
    }

    public void SetMasterVolume(float volume) => MasterVolume = volume;

    public void Update() { }

    void Change(int voice, Func<Voice, Voice> change)
    {
        if (voices.TryGetValue(voice, out var v)) voices[voice] = change(v);
    }
}
