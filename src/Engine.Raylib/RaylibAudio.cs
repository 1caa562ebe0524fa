/*
 * Plays clips as numbered voices of two kinds, told apart throughout by whether a voice's sound is
 * null: a stream for a loop, a pooled alias for a one-shot. Play opens the device if needed,
 * builds the voice, files it in the voices table and returns its id, which the other calls look
 * up. Update has to run regularly, since it refills the streams and returns finished aliases to
 * their clip's pool. The tables and the chunk buffer are shared without locks, so calls must not
 * overlap across threads.
 */
using Raylib_cs;
using Spinward.Engine.Audio;
using Spinward.Engine.Backends;
using Spinward.Engine.Core;
using static Raylib_cs.Raylib;

namespace Spinward.Engine.Raylib;

/// <summary>
/// Sound through raylib. The device opens on first use; without one, every call is silent and that is logged once.
/// One-shots play as aliases of one loaded sound per clip, so a clip can overlap itself; looping voices are streams
/// fed from the clip's samples with wrap-around, so a loop has no gap at its seam.
/// </summary>
public sealed unsafe class RaylibAudio : IAudioOutput, IDisposable
{
    // Beyond this many of one clip at once, the oldest gives way: a wall of identical hits is only louder noise.
    const int MaxVoicesPerClip = 8;

    // Frames per stream refill: long enough that a slow frame does not starve a loop.
    const int StreamChunk = 8192;

    /// <summary>
    /// An alias in all is either in spare or held by one voice. The base sound is not played
    /// itself, but its aliases share its samples, so it must outlive them.
    /// </summary>
    sealed class ClipSound
    {
        public Sound sound;
        public readonly Stack<Sound> spare = new();
        public readonly List<Sound> all = new();
    }

    sealed class Voice
    {
        public required AudioClip clip;
        public ClipSound? sound;
        public Sound alias;
        public AudioStream stream;
        /// <summary>
        /// Index of the next sample to feed; only streams use it.
        /// </summary>
        public int cursor;
        public bool paused;
    }

    /// <summary>
    /// A null value records a failed load, so the clip is neither tried nor logged again.
    /// </summary>
    readonly Dictionary<AudioClip, ClipSound?> clips = new();
    readonly Dictionary<int, Voice> voices = new();
    readonly List<int> finished = new();
    readonly float[] chunk = new float[StreamChunk];
    /// <summary>
    /// Incremented before use, so the first id is 1 and 0 can mean that nothing was played.
    /// </summary>
    int lastVoice;
    bool tried, ready, disposed;
    float master = 1f;

    public bool IsAvailable => Ready();

    bool Ready()
    {
        if (disposed) return false;
        if (tried) return ready;
        // Set before the attempt, so a failure is remembered and not repeated on every call.
        tried = true;
        try
        {
            AlsaQuiet.Apply();
            // Raylib's own warning about a missing device would say the same as the line below.
            SetTraceLogLevel(TraceLogLevel.Error);
            InitAudioDevice();
            SetTraceLogLevel(TraceLogLevel.Warning);
            ready = IsAudioDeviceReady();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Error($"Audio library failed to load: {e.Message}");
        }
        if (ready) SetMasterVolume(master);
        else Log.Warning("No sound device: audio is silent");
        return ready;
    }

    public int Play(AudioClip clip, float volume, bool loop)
    {
        // An empty clip must stop here: Feed would index into its empty array.
        if (!Ready() || clip.samples.Length == 0) return 0;
        var voice = loop ? OpenStream(clip) : OpenAlias(clip);
        if (voice is null) return 0;
        voices[++lastVoice] = voice;
        // Volume goes on before the start, because a reused alias still carries the volume of its
        // last voice.
        SetVolume(voice, volume);
        if (voice.sound is null) PlayAudioStream(voice.stream);
        else PlaySound(voice.alias);
        return lastVoice;
    }

    Voice? OpenAlias(AudioClip clip)
    {
        var loaded = Load(clip);
        if (loaded is null) return null;
        // With no spare and eight made, all eight belong to voices. Stealing pushes one back onto
        // spare, so the Pop below finds it: if voices 3 to 10 hold them, voice 3 stops.
        if (loaded.spare.Count == 0 && loaded.all.Count >= MaxVoicesPerClip) Steal(loaded);
        Sound alias;
        if (loaded.spare.Count > 0) alias = loaded.spare.Pop();
        else
        {
            alias = LoadSoundAlias(loaded.sound);
            loaded.all.Add(alias);
        }
        return new Voice { clip = clip, sound = loaded, alias = alias };
    }

    void Steal(ClipSound loaded)
    {
        // Ids only go up, so the lowest one is the oldest voice; paused voices count too.
        int oldest = int.MaxValue;
        foreach (var (id, v) in voices)
            if (v.sound == loaded && id < oldest) oldest = id;
        if (oldest != int.MaxValue) Stop(oldest);
    }

    ClipSound? Load(AudioClip clip)
    {
        if (clips.TryGetValue(clip, out var known)) return known;
        ClipSound? loaded = null;
        fixed (float* samples = clip.samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.samples.Length,
                SampleRate = (uint)clip.frequency,
                SampleSize = 32,
                Channels = 1,
                Data = samples,
            };
            // Raylib copies the samples into its own buffer here, so the pin can end with this block.
            var sound = LoadSoundFromWave(wave);
            if (IsSoundValid(sound)) loaded = new ClipSound { sound = sound };
        }
        if (loaded is null) Log.Warning($"Sound '{clip.name}' could not be loaded and stays silent");
        clips[clip] = loaded;
        return loaded;
    }

    Voice? OpenStream(AudioClip clip)
    {
        // The size is a global default read when a stream is loaded. It must match the chunk that
        // Feed writes, and 0 afterwards restores raylib's own choice for later streams.
        SetAudioStreamBufferSizeDefault(StreamChunk);
        var stream = LoadAudioStream((uint)clip.frequency, 32, 1);
        SetAudioStreamBufferSizeDefault(0);
        if (!IsAudioStreamValid(stream))
        {
            Log.Warning($"Sound '{clip.name}' could not be streamed and stays silent");
            return null;
        }
        var voice = new Voice { clip = clip, stream = stream };
        // Filled before playback starts, so the loop does not open on empty buffers.
        Feed(voice);
        return voice;
    }

    void Feed(Voice v)
    {
        var samples = v.clip.samples;
        // Loops because more than one of the stream's buffers may be due. The cursor carries over
        // between chunks: a 3000-sample clip goes round twice in the first 8192 frames and leaves
        // it at 2192.
        while (IsAudioStreamProcessed(v.stream))
        {
            for (int i = 0; i < StreamChunk; i++)
            {
                chunk[i] = samples[v.cursor];
                if (++v.cursor == samples.Length) v.cursor = 0;
            }
            fixed (float* p = chunk) UpdateAudioStream(v.stream, p, StreamChunk);
        }
    }

    public void Stop(int voice)
    {
        // Removing first means a voice is closed once only, so its alias cannot land in spare
        // twice; unknown or ended ids do nothing.
        if (voices.Remove(voice, out var v)) Close(v);
    }

    void Close(Voice v)
    {
        if (v.sound is null)
        {
            StopAudioStream(v.stream);
            UnloadAudioStream(v.stream);
            return;
        }
        StopSound(v.alias);
        v.sound.spare.Push(v.alias);
    }

    public void Pause(int voice)
    {
        if (!voices.TryGetValue(voice, out var v) || v.paused) return;
        v.paused = true;
        if (v.sound is null) PauseAudioStream(v.stream);
        else PauseSound(v.alias);
    }

    public void Resume(int voice)
    {
        if (!voices.TryGetValue(voice, out var v) || !v.paused) return;
        v.paused = false;
        if (v.sound is null) ResumeAudioStream(v.stream);
        else ResumeSound(v.alias);
    }

    public bool IsPlaying(int voice)
    {
        if (!voices.TryGetValue(voice, out var v) || v.paused) return false;
        return v.sound is null ? IsAudioStreamPlaying(v.stream) : IsSoundPlaying(v.alias);
    }

    public void SetVolume(int voice, float volume)
    {
        if (voices.TryGetValue(voice, out var v)) SetVolume(v, volume);
    }

    static void SetVolume(Voice v, float volume)
    {
        volume = Math.Clamp(volume, 0f, 1f);
        if (v.sound is null) SetAudioStreamVolume(v.stream, volume);
        else SetSoundVolume(v.alias, volume);
    }

    public void SetMasterVolume(float volume)
    {
        master = Math.Clamp(volume, 0f, 1f);
        // Qualified because the plain name would call this method again. Before the device opens
        // the value is only kept, and Ready applies it.
        if (ready && !disposed) Raylib_cs.Raylib.SetMasterVolume(master);
    }

    public void Update()
    {
        if (!Ready()) return;
        foreach (var (id, v) in voices)
        {
            // A paused alias reports that it is not playing, and would be taken for finished
            // below.
            if (v.paused) continue;
            if (v.sound is null) Feed(v);
            else if (!IsSoundPlaying(v.alias)) finished.Add(id);
        }
        // Stopped after the walk, since Stop removes entries from the table being enumerated.
        foreach (int id in finished) Stop(id);
        finished.Clear();
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        if (!ready) return;
        foreach (var v in voices.Values) Close(v);
        voices.Clear();
        // Aliases go before the sound whose samples they share, and the device closes last.
        foreach (var loaded in clips.Values)
        {
            if (loaded is null) continue;
            foreach (var alias in loaded.all) UnloadSoundAlias(alias);
            UnloadSound(loaded.sound);
        }
        clips.Clear();
        CloseAudioDevice();
    }
}
