using Spinward.Engine.Audio;

namespace Spinward.Engine.Backends;

/// <summary>
/// A sound device, or silence. Voices are small integer handles; 0 is never a voice. The engine keeps its own
/// clock of what is playing and stops finished voices itself, so an output never has to report back in time.
/// </summary>
public interface IAudioOutput
{
    bool IsAvailable { get; }

    /// <summary>Starts the clip from its beginning at a volume from 0 to 1; a looping voice runs until stopped.</summary>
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
