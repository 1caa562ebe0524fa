namespace Spinward.Engine.Audio;

/// <summary>Mono samples from -1 to 1 at a sample rate, registered by name.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int frequency = 44100)
    {
        this.name = name;
        this.samples = samples;
        this.frequency = frequency;
    }

    public string name { get; }
    public float[] samples { get; }
    public int frequency { get; }
    public float length => samples.Length / (float)frequency;

    internal object? backendHandle;
}
