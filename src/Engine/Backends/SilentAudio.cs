using Spinward.Engine.Audio;

namespace Spinward.Engine.Backends;

/// <summary>No device: every call succeeds and nothing sounds.</summary>
public sealed class SilentAudio : IAudioOutput
{
    public bool IsAvailable => false;
    public int Play(AudioClip clip, float volume, bool loop) => 0;
    public void Stop(int voice) { }
    public void Pause(int voice) { }
    public void Resume(int voice) { }
    public bool IsPlaying(int voice) => false;
    public void SetVolume(int voice, float volume) { }
    public void SetMasterVolume(float volume) { }
    public void Update() { }
}
