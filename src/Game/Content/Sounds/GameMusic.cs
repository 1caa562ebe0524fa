/*
 * Builds the two looping music clips by adding tones to a sample buffer, one chord per bar. Menu
 * and Level both walk their bars in order, place each tone at the bar's start plus an offset
 * counted in beats, and hand the finished buffer to Loop. GameSounds.Make calls them by clip name.
 * The state they share here is the Chords table, which neither writes, so they can be built at the
 * same time.
 */
using Spinward.Engine.Audio;
using static Spinward.Engine.Audio.Synth;

namespace Spinward.Game.Content.Sounds;

/// <summary>
/// The two music beds. Each is a whole number of bars and every note is written with wrap on, so tails that run
/// past the end sound at the start: the loop point is as smooth as any other moment.
/// </summary>
internal static class GameMusic
{
    // A minor, F, C, G: roots and triads as MIDI notes.
    static readonly int[][] Chords =
    {
        new[] { 57, 60, 64 },
        new[] { 53, 57, 60 },
        new[] { 55, 60, 64 },
        new[] { 55, 59, 62 },
    };

    /// <summary>Calm: 96 beats a minute, four bars, 10 seconds.</summary>
    public static AudioClip Menu()
    {
        // A beat lasts 60 / 96 = 0.625 s and a bar 2.5 s, so four bars fill the 10 s buffer
        // exactly. Start times below are multiples of these, so a new tempo moves them together.
        const float beat = 60f / 96f, bar = beat * 4;
        var b = Buffer(bar * 4);
        // One bell note per chord, picked by bar index.
        int[] bell = { 76, 72, 79, 74 };
        // Positions in the triad, not pitches: eight entries from 0 to 2, one for each half-beat
        // of the bar.
        int[] arp = { 0, 1, 2, 1, 0, 2, 1, 2 };
        for (int c = 0; c < 4; c++)
        {
            var chord = Chords[c];
            float at = c * bar;
            foreach (int n in chord)
            {
                Add(b, new Tone(Waveform.Sine, Note(n), bar - 0.2f) { envelope = Envelope.Pad(0.5f, 0.7f), gain = 0.12f }, at, wrap: true);
                Add(b, new Tone(Waveform.Triangle, Note(n + 12), bar - 0.3f) { envelope = Envelope.Pad(0.7f, 0.6f), cutoff = 1500, gain = 0.04f }, at, wrap: true);
            }
            // Two bass notes a bar, on the first and third beats, two octaves below the chord's
            // first note: 57 gives 33.
            for (int half = 0; half < 2; half++)
                Add(b, new Tone(Waveform.Sine, Note(chord[0] - 24), beat * 1.5f) { envelope = new Envelope(0.03f, 0.3f, 0.5f, 0.25f), gain = 0.3f }, at + half * 2 * beat, wrap: true);
            for (int i = 0; i < 8; i++)
                Add(b, new Tone(Waveform.Triangle, Note(chord[arp[i]] + 12), 0.02f) { envelope = Envelope.Pluck(0.4f, 0.006f), cutoff = 3000, gain = 0.1f }, at + i * beat / 2, wrap: true);
            Add(b, new Tone(Waveform.Sine, Note(bell[c]), 0.05f) { envelope = Envelope.Pluck(1.6f, 0.01f), vibratoRate = 4, vibratoDepth = 0.05f, gain = 0.14f }, at, wrap: true);
            // A quieter answer seven semitones above the bell, 2.5 beats (1.5625 s) into the bar.
            Add(b, new Tone(Waveform.Sine, Note(bell[c] + 7), 0.05f) { envelope = Envelope.Pluck(1.0f, 0.01f), gain = 0.06f }, at + beat * 2.5f, wrap: true);
        }
        return Loop("MenuMusic", b, 0.5f);
    }

    /// <summary>Driving: 128 beats a minute, eight bars, 15 seconds, with a lead over the second half.</summary>
    public static AudioClip Level()
    {
        // A beat lasts 60 / 128 = 0.46875 s and a bar 1.875 s, so eight bars make 15 s.
        const float beat = 60f / 128f, bar = beat * 4;
        var b = Buffer(bar * 8);
        // Four notes for each of the last four bars, one per beat; -1 is a rest.
        int[] lead = { 76, -1, 74, 72, 74, -1, 76, 79, 72, -1, 71, 72, 74, -1, 71, 67 };
        for (int bi = 0; bi < 8; bi++)
        {
            // The four chords go round twice in eight bars.
            var chord = Chords[bi % 4];
            float at = bi * bar;
            for (int k = 0; k < 4; k++)
            {
                float t = at + k * beat;
                Add(b, new Tone(Waveform.Sine, 150, 0.01f) { endFrequency = 45, envelope = Envelope.Pluck(0.2f, 0.002f), gain = 0.7f }, t, wrap: true);
                Add(b, new Tone(Waveform.Noise, 0, 0.005f) { cutoff = 5000, envelope = Envelope.Pluck(0.04f, 0.002f), gain = 0.1f, seed = 31 + k }, t + beat / 2, wrap: true);
                // Beats two and four (k = 1 and 3) get the extra noise and triangle hit.
                if (k % 2 == 1)
                {
                    Add(b, new Tone(Waveform.Noise, 0, 0.01f) { cutoff = 3000, envelope = Envelope.Pluck(0.12f, 0.002f), gain = 0.22f, seed = 41 + bi }, t, wrap: true);
                    Add(b, new Tone(Waveform.Triangle, 200, 0.01f) { endFrequency = 160, envelope = Envelope.Pluck(0.08f, 0.002f), gain = 0.2f }, t, wrap: true);
                }
            }
            // Bass on each half-beat, alternating between two octaves: 33, 45, 33 and so on for
            // the first chord.
            for (int e = 0; e < 8; e++)
                Add(b, new Tone(Waveform.Square, Note(chord[0] - 24 + (e % 2) * 12), 0.02f) { cutoff = 700, envelope = Envelope.Pluck(0.18f, 0.004f), gain = 0.28f }, at + e * beat / 2, wrap: true);
            // Sixteen quarter-beat notes cycle through the triad, and the second eight sit an
            // octave higher. For the first chord, s = 8 picks index 2: 64 + 12 + 12 = 88.
            for (int s = 0; s < 16; s++)
                Add(b, new Tone(Waveform.Triangle, Note(chord[s % 3] + 12 + (s / 8) * 12), 0.01f) { cutoff = 4000, envelope = Envelope.Pluck(0.12f, 0.003f), gain = 0.07f }, at + s * beat / 4, wrap: true);
            foreach (int n in chord)
                Add(b, new Tone(Waveform.Square, Note(n), bar - 0.3f) { cutoff = 1200, envelope = Envelope.Pad(0.3f, 0.4f), gain = 0.04f }, at, wrap: true);
            if (bi >= 4)
            {
                for (int q = 0; q < 4; q++)
                {
                    // Bar 5, beat index 2 reads lead[(5 - 4) * 4 + 2] = lead[6], which is 76.
                    int note = lead[(bi - 4) * 4 + q];
                    if (note < 0) continue;
                    Add(b, new Tone(Waveform.Square, Note(note), beat * 0.8f) { cutoff = 2500, envelope = new Envelope(0.01f, 0.1f, 0.6f, 0.12f), vibratoRate = 5, vibratoDepth = 0.12f, gain = 0.12f }, at + q * beat, wrap: true);
                }
            }
        }
        return Loop("LevelMusic", b, 0.55f);
    }
}
