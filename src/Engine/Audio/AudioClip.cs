/*
 * Holds a sound as raw samples and their rate, from which its playing time is derived.
 */
namespace Spinward.Engine.Audio;

/// <summary>Mono samples from -1 to 1 at a sample rate, registered by name.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int frequency = 44100)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (frequency <= 0) throw new ArgumentOutOfRangeException(nameof(frequency), frequency, $"Clip '{name}' needs a positive sample rate");
        this.name = name;
        // The array is kept, not copied: later writes to it change this clip.
        this.samples = samples;
        this.frequency = frequency;
    }

    public string name { get; }
    public float[] samples { get; }
    public int frequency { get; }
    /// <summary>
    /// The cast avoids integer division: 22050 samples at 44100 give 0.5 s, not 0.
    /// </summary>
    public float length => samples.Length / (float)frequency;

    public override string ToString() => $"{name} ({length:0.###} s)";
}
