using Spinward.Engine.Audio;

namespace Spinward.Engine.Backends;

/// <summary>A sound device, or silence. Voices are small integer handles; 0 is never a voice.</summary>
public interface IAudioOutput
{
    bool IsAvailable { get; }
    int Play(AudioClip clip, float volume, bool loop);
    void Stop(int voice);
    void Pause(int voice);
    void Resume(int voice);
    bool IsPlaying(int voice);
    void SetVolume(int voice, float volume);
    void SetMasterVolume(float volume);

    /// <summary>Called once a frame to feed streams and retire finished voices.</summary>
    void Update();
}
