namespace Spinward.Engine.Audio;

/// <summary>
/// Attack, decay, sustain and release, in seconds (sustain is a level from 0 to 1). Every stage is curved and the
/// level starts and ends at zero, so a note never clicks where it begins or ends.
/// </summary>
public readonly record struct Envelope(float attack, float decay, float sustain, float release)
{
    /// <summary>A quick, struck note that dies away.</summary>
    public static Envelope Pluck(float decay, float attack = 0.004f) => new(attack, decay, 0f, 0.02f);

    /// <summary>A slow swell for pads.</summary>
    public static Envelope Pad(float attack = 0.4f, float release = 0.6f) => new(attack, 0.3f, 0.8f, release);

    public static readonly Envelope Soft = new(0.01f, 0.08f, 0.7f, 0.08f);

    /// <summary>The level at <paramref name="t"/> seconds into a note released at <paramref name="hold"/> seconds.</summary>
    public float Level(float t, float hold)
    {
        if (t <= 0f) return 0f;
        float level;
        if (t < attack) level = Smooth(t / attack);
        else if (t < attack + decay)
        {
            float x = 1f - (t - attack) / decay;
            level = sustain + (1f - sustain) * x * x * x;
        }
        else level = sustain;
        if (t > hold)
        {
            float r = (t - hold) / MathF.Max(release, 1e-4f);
            if (r >= 1f) return 0f;
            level *= (1f - r) * (1f - r);
        }
        return level;
    }

    static float Smooth(float x) => x * x * (3f - 2f * x);
}
