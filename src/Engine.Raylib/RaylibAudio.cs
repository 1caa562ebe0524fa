using Spinward.Engine.Audio;
using Spinward.Engine.Backends;

namespace Spinward.Engine.Raylib;

// Placeholder until the sound device work lands: silent.
public sealed class RaylibAudio : IAudioOutput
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
