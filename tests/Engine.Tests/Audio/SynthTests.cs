/*
 * Checks the sample buffers that Synth fills: levels, silence at the edges, pitch and seamless
 * loops. A test makes an empty buffer, adds a Tone at an offset in seconds, and measures samples
 * through SamplesFor and Peak, with no game running. Pitch is estimated by counting zero
 * crossings.
 */
using Spinward.Engine.Audio;

namespace Spinward.Engine.Tests.Audio;

public sealed class SynthTests
{
    /// <summary>
    /// A square or noise wave does not begin at zero by itself, so the envelope has to bring both
    /// ends down. The lower bound on the peak catches a tone that came out silent.
    /// </summary>
    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Triangle)]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Saw)]
    [InlineData(Waveform.Noise)]
    public void Every_shape_starts_and_ends_at_zero_and_stays_within_its_gain(Waveform wave)
    {
        var b = Synth.Buffer(0.5f);
        var tone = new Tone(wave, 330, 0.2f) { gain = 0.4f, envelope = new Envelope(0.01f, 0.05f, 0.7f, 0.1f) };
        Synth.Add(b, tone, 0.05f);
        int start = Synth.SamplesFor(0.05f), end = start + Synth.SamplesFor(tone.length);
        Assert.Equal(0f, b[start]);
        Assert.True(MathF.Abs(b[end - 1]) < 1e-3f, $"{wave} ends at {b[end - 1]}");
        Assert.All(b[end..], x => Assert.Equal(0f, x));
        float peak = Synth.Peak(b);
        Assert.InRange(peak, 0.1f, 0.4f + 1e-4f);
    }

    /// <summary>
    /// The tone lasts only 1 ms but its decay is 0.3 s. Listening between 0.15 s and 0.2 s finds
    /// sound only if the decay outlives the length.
    /// </summary>
    [Fact]
    public void A_pluck_rings_out_its_decay_however_short_its_duration()
    {
        var b = Synth.Buffer(0.5f);
        Synth.Add(b, new Tone(Waveform.Sine, 440, 0.001f) { envelope = Envelope.Pluck(0.3f) });
        Assert.True(Synth.Peak(b.AsSpan(Synth.SamplesFor(0.15f), Synth.SamplesFor(0.05f))) > 0.02f);
    }

    /// <summary>
    /// A sine crosses zero twice per cycle, so crossings / seconds / 2 gives its frequency. Note 69
    /// is A at 440 Hz: about 704 crossings in 0.8 s. Over 0.1 s one crossing is worth 5 Hz, so the
    /// glide gets wider limits, near 200 Hz at its start and 800 Hz at its end.
    /// </summary>
    [Fact]
    public void Pitch_follows_the_note_and_glides_to_the_end_frequency()
    {
        var steady = Synth.Buffer(1f);
        Synth.Add(steady, new Tone(Waveform.Sine, Synth.Note(69), 1f) { envelope = new Envelope(0.001f, 0f, 1f, 0.001f) });
        Assert.InRange(Crossings(steady, 0.1f, 0.9f) / 0.8f / 2f, 436f, 444f);

        var glide = Synth.Buffer(1f);
        Synth.Add(glide, new Tone(Waveform.Sine, 200, 0.99f) { endFrequency = 800, envelope = new Envelope(0.001f, 0f, 1f, 0.01f) });
        Assert.InRange(Crossings(glide, 0f, 0.1f) / 0.1f / 2f, 190f, 235f);
        Assert.InRange(Crossings(glide, 0.88f, 0.98f) / 0.1f / 2f, 700f, 800f);
    }

    /// <summary>
    /// The tone runs from 0.8 s to 1.3 s in a one-second buffer, so its last 0.3 s must be added at
    /// the front. Without wrap that tail is dropped and the first sample stays 0.
    /// </summary>
    [Fact]
    public void A_wrapped_tone_carries_on_from_the_start_so_the_loop_point_has_no_seam()
    {
        var loop = Synth.Buffer(1f);
        var held = new Tone(Waveform.Triangle, 220, 0.5f) { envelope = Envelope.Pad(0.1f, 0.2f), gain = 0.5f };
        Synth.Add(loop, held, 0.8f, wrap: true);
        Assert.True(Synth.Peak(loop.AsSpan(loop.Length - Synth.SamplesFor(0.01f))) > 0.1f, "the tone should still be sounding at the end");
        Assert.True(Synth.Peak(loop.AsSpan(0, Synth.SamplesFor(0.01f))) > 0.1f, "the tone's tail should sound at the start");
        Assert.True(MathF.Abs(loop[0] - loop[^1]) < 0.02f, $"seam of {loop[0] - loop[^1]}");

        var cut = Synth.Buffer(1f);
        Synth.Add(cut, held, 0.8f);
        Assert.Equal(0f, cut[0]);
    }

    /// <summary>
    /// The tone is longer than the buffer and is cut off while sounding, so OneShot has to fade the
    /// edge itself to avoid a click. It also brings the peak to 0.6, whatever the tone's gain was.
    /// </summary>
    [Fact]
    public void One_shot_clips_are_levelled_to_their_peak_and_silent_at_the_edges()
    {
        var b = Synth.Buffer(0.2f);
        Synth.Add(b, new Tone(Waveform.Square, 300, 0.3f) { gain = 0.9f });
        var clip = Synth.OneShot("buzz", b, 0.6f);
        Assert.Equal(0.6f, Synth.Peak(clip.samples), 4);
        Assert.Equal(0f, clip.samples[0]);
        Assert.Equal(0f, clip.samples[^1]);
        Assert.Equal(0.2f, clip.length, 3);
    }

    /// <summary>
    /// Counts sign changes between neighbouring samples, with zero taken as positive: 0.2, 0, -0.1
    /// gives one. The range must lie within the buffer, and the loop starts one sample in so that i
    /// - 1 stays inside the range.
    /// </summary>
    static int Crossings(float[] s, float from, float to)
    {
        int n = 0;
        for (int i = Synth.SamplesFor(from) + 1; i < Synth.SamplesFor(to); i++)
            if ((s[i - 1] < 0f) != (s[i] < 0f)) n++;
        return n;
    }
}
