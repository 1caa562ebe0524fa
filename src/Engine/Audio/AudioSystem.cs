using Spinward.Engine.Backends;
using Spinward.Engine.Core;

namespace Spinward.Engine.Audio;

/// <summary>
/// Keeps the engine's own clock of every voice the sources started, so "is it still playing" has the same answer
/// with a sound device and without one. Voices advance in real time, as sound does; delays before a voice wait in
/// scaled time.
/// </summary>
internal sealed class AudioSystem : IEngineSystem
{
    internal sealed class Playback
    {
        public AudioSource source = null!;
        public AudioClip clip = null!;
        public float volumeScale;
        public bool loop, oneShot, paused, started;
        public float delay;
        public double elapsed;
        public int voice;
    }

    // Float steps of a frame rarely add up to a delay exactly; this keeps "after 0.5 s" from slipping a frame.
    const float Slack = 1e-5f;

    readonly App app;
    // Room for the sounds of a busy moment (a hit and a death for each blade that lands), made with the game.
    const int Room = 32;
    readonly List<Playback> live = new(Room);
    readonly Stack<Playback> spare = new(Room);
    float appliedVolume = -1f;
    bool held;

    public AudioSystem(App app)
    {
        this.app = app;
        for (int i = 0; i < Room; i++) spare.Push(new Playback());
        AudioListener.Reset();
    }

    IAudioOutput Output => app.Backend.Audio;

    public int PlaybackCount => live.Count;

    public Playback Begin(AudioSource source, AudioClip clip, float volumeScale, bool loop, bool oneShot, float delay)
    {
        var p = spare.Count > 0 ? spare.Pop() : new Playback();
        p.source = source;
        p.clip = clip;
        p.volumeScale = volumeScale;
        p.loop = loop;
        p.oneShot = oneShot;
        p.paused = false;
        p.started = false;
        p.delay = delay;
        p.elapsed = 0;
        p.voice = 0;
        live.Add(p);
        if (delay <= Slack) Start(p);
        return p;
    }

    void Start(Playback p)
    {
        p.started = true;
        p.voice = Output.Play(p.clip, VolumeOf(p), p.loop);
        if (held && p.voice != 0) Output.Pause(p.voice);
    }

    static float VolumeOf(Playback p) => p.source.mute ? 0f : Math.Clamp(p.source.volume * p.volumeScale, 0f, 1f);

    public void End(Playback p)
    {
        int i = live.IndexOf(p);
        if (i >= 0) Retire(i);
    }

    public void StopAll(AudioSource source)
    {
        for (int i = live.Count - 1; i >= 0; i--)
            if (live[i].source == source) Retire(i);
    }

    public void SetPaused(AudioSource source, bool paused)
    {
        foreach (var p in live)
        {
            if (p.source != source || p.paused == paused) continue;
            p.paused = paused;
            if (!p.started || held || p.voice == 0) continue;
            if (paused) Output.Pause(p.voice);
            else Output.Resume(p.voice);
        }
    }

    public void RefreshVolume(AudioSource source)
    {
        foreach (var p in live)
            if (p.source == source && p.started && p.voice != 0) Output.SetVolume(p.voice, VolumeOf(p));
    }

    public bool IsPlaying(AudioSource source)
    {
        foreach (var p in live)
            if (p.source == source && !p.paused) return true;
        return false;
    }

    public void OnFrameStart()
    {
        if (appliedVolume != AudioListener.volume)
        {
            appliedVolume = AudioListener.volume;
            Output.SetMasterVolume(appliedVolume);
        }
        HoldAll(AudioListener.pause);
        if (!held) Advance(Time.unscaledDeltaTime, Time.deltaTime);
        Output.Update();
    }

    void HoldAll(bool hold)
    {
        if (hold == held) return;
        held = hold;
        foreach (var p in live)
        {
            if (!p.started || p.paused || p.voice == 0) continue;
            if (hold) Output.Pause(p.voice);
            else Output.Resume(p.voice);
        }
    }

    void Advance(float unscaled, float scaled)
    {
        // Backwards, so a retired voice can take the last one's slot without skipping anything.
        for (int i = live.Count - 1; i >= 0; i--)
        {
            var p = live[i];
            if (p.paused) continue;
            if (!p.started)
            {
                p.delay -= scaled;
                if (p.delay <= Slack) Start(p);
                continue;
            }
            p.elapsed += unscaled;
            if (!p.loop && p.elapsed >= p.clip.length - Slack) Retire(i);
        }
    }

    void Retire(int i)
    {
        var p = live[i];
        if (p.voice != 0) Output.Stop(p.voice);
        live[i] = live[^1];
        live.RemoveAt(live.Count - 1);
        if (p.source.main == p) p.source.main = null;
        p.source = null!;
        p.clip = null!;
        spare.Push(p);
    }

    public void OnQuit()
    {
        for (int i = live.Count - 1; i >= 0; i--) Retire(i);
    }
}
