namespace Spinward.Engine.Audio;

/// <summary>
/// Small generators for the game's sounds: oscillators with envelopes and glides, mixed into sample buffers.
/// Everything is deterministic, so a clip is the same on every start-up.
/// </summary>
public static class Synth
{
    public const int DefaultSampleRate = 44100;

    /// <summary>
    /// Samples per second of every clip made from now on. Runs that never play a sound (the simulator) make them
    /// at a low rate: lengths stay the same, only the sound is lost.
    /// </summary>
    public static int SampleRate
    {
        get => sampleRate;
        set => sampleRate = Math.Clamp(value, 1000, 192000);
    }

    static int sampleRate = DefaultSampleRate;

    public static int SamplesFor(float seconds) => Math.Max(0, (int)MathF.Round(seconds * SampleRate));

    public static float[] Buffer(float seconds) => new float[SamplesFor(seconds)];

    /// <summary>The frequency of a MIDI note number (69 is A 440).</summary>
    public static float Note(float midi) => 440f * MathF.Pow(2f, (midi - 69f) / 12f);

    /// <summary>
    /// Mixes a tone into the buffer from <paramref name="at"/> seconds. Past the end it is cut off, or, with
    /// <paramref name="wrap"/>, carries on from the start: a looped buffer then joins without a seam.
    /// </summary>
    public static void Add(float[] into, Tone tone, float at = 0f, bool wrap = false)
    {
        int n = into.Length;
        if (n == 0 || tone.gain == 0f || tone.frequency < 0f) return;
        int count = SamplesFor(tone.length);
        int start = SamplesFor(at);
        if (wrap) start %= n;
        else if (start >= n) return;

        float dt = 1f / SampleRate;
        float freq = tone.frequency;
        float glide = tone.endFrequency > 0f && count > 1 && tone.frequency > 0f
            ? MathF.Pow(tone.endFrequency / tone.frequency, 1f / count) : 1f;
        float pole = tone.cutoff > 0f ? 1f - MathF.Exp(-2f * MathF.PI * tone.cutoff / SampleRate) : 1f;
        float phase = 0f, filtered = 0f;
        uint noise = (uint)tone.seed * 2654435761u | 1u;
        var env = tone.envelope;
        float hold = tone.hold;
        bool vibrato = tone.vibratoDepth != 0f;
        float wobble = 1f;

        for (int i = 0; i < count; i++)
        {
            int idx = start + i;
            if (idx >= n)
            {
                if (!wrap) break;
                idx %= n;
            }
            float t = i * dt;
            float x = Oscillate(tone.wave, phase, ref noise);
            filtered += pole * (x - filtered);
            into[idx] += filtered * env.Level(t, hold) * tone.gain;

            // Vibrato moves slowly, so its factor is refreshed every few samples rather than every one.
            if (vibrato && (i & 15) == 0)
                wobble = MathF.Pow(2f, tone.vibratoDepth / 12f * MathF.Sin(2f * MathF.PI * tone.vibratoRate * t));
            phase += freq * wobble * dt;
            phase -= MathF.Floor(phase);
            freq *= glide;
        }
    }

    static float Oscillate(Waveform wave, float phase, ref uint noise)
    {
        switch (wave)
        {
            case Waveform.Sine:
                return MathF.Sin(2f * MathF.PI * phase);
            case Waveform.Triangle:
                return phase < 0.25f ? 4f * phase : phase < 0.75f ? 2f - 4f * phase : 4f * phase - 4f;
            case Waveform.Square:
            {
                // A saturated sine: square-ish body, rounded edges, peak at 1.
                float x = 3f * MathF.Sin(2f * MathF.PI * phase);
                return x / (1f + MathF.Abs(x)) * (4f / 3f);
            }
            case Waveform.Saw:
            {
                // The first few harmonics only; a full saw is too bright for this game.
                float a = 2f * MathF.PI * phase, s = 0f;
                for (int k = 1; k <= 6; k++) s += MathF.Sin(a * k) / k;
                return s * 0.55f;
            }
            default:
                noise ^= noise << 13;
                noise ^= noise >> 17;
                noise ^= noise << 5;
                return noise / (float)uint.MaxValue * 2f - 1f;
        }
    }

    public static void LowPass(float[] samples, float cutoff)
    {
        float pole = 1f - MathF.Exp(-2f * MathF.PI * cutoff / SampleRate), y = 0f;
        for (int i = 0; i < samples.Length; i++) samples[i] = y += pole * (samples[i] - y);
    }

    public static float Peak(ReadOnlySpan<float> samples)
    {
        float peak = 0f;
        foreach (float s in samples) peak = MathF.Max(peak, MathF.Abs(s));
        return peak;
    }

    /// <summary>Scales the buffer so its loudest sample is <paramref name="peak"/>; silence stays silent.</summary>
    public static void Normalize(float[] samples, float peak)
    {
        float p = Peak(samples);
        if (p <= 1e-9f) return;
        float k = peak / p;
        for (int i = 0; i < samples.Length; i++) samples[i] *= k;
    }

    /// <summary>Short fades at both ends, a guard for one-shot clips whose tones run to the edge.</summary>
    public static void FadeEdges(float[] samples, float seconds = 0.004f)
    {
        int n = Math.Min(SamplesFor(seconds), samples.Length / 2);
        for (int i = 0; i < n; i++)
        {
            float k = i / (float)n;
            samples[i] *= k;
            samples[^(i + 1)] *= k;
        }
    }

    /// <summary>A one-shot clip: levelled to <paramref name="peak"/> and faded at the edges.</summary>
    public static AudioClip OneShot(string name, float[] samples, float peak = 0.7f)
    {
        Normalize(samples, peak);
        FadeEdges(samples);
        return new AudioClip(name, samples, SampleRate);
    }

    /// <summary>A looping clip: levelled, never faded, since its tones already wrap around the end.</summary>
    public static AudioClip Loop(string name, float[] samples, float peak = 0.5f)
    {
        Normalize(samples, peak);
        return new AudioClip(name, samples, SampleRate);
    }
}
