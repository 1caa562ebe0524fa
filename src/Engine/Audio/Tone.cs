namespace Spinward.Engine.Audio;

/// <summary>
/// One note for <see cref="Synth.Add"/>: it sounds for <see cref="duration"/>, then its envelope releases. A note
/// that does not sustain rings out its whole decay however short its duration.
/// </summary>
public sealed record Tone(Waveform wave, float frequency, float duration)
{
    /// <summary>Where the pitch glides to (exponentially, over the whole note); 0 keeps it steady.</summary>
    public float endFrequency { get; init; }

    public Envelope envelope { get; init; } = Envelope.Soft;

    public float gain { get; init; } = 0.5f;

    /// <summary>Vibrato rate in Hz and depth in semitones.</summary>
    public float vibratoRate { get; init; }
    public float vibratoDepth { get; init; }

    /// <summary>A one-pole low-pass on this note alone, in Hz; 0 leaves it open. Colours noise and tames bright shapes.</summary>
    public float cutoff { get; init; }

    /// <summary>Seeds the noise, so a clip sounds the same on every start.</summary>
    public int seed { get; init; } = 1;

    public float hold => envelope.sustain > 0f ? duration : MathF.Max(duration, envelope.attack + envelope.decay);

    public float length => hold + envelope.release;
}
