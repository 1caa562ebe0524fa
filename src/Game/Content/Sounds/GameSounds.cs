/*
 * Turns a list of sound names into finished audio clips and registers them as resources.
 * RegisterAll runs MakeAll, which builds the clips in parallel through Make, and then Register,
 * which publishes them. Make maps a name to one builder; each effect builder fills its own buffer
 * with layered tones and closes it with OneShot, while the two music names go to GameMusic. A new
 * sound needs an entry in Names, a case in Make and the same name given to its clip, because
 * Register uses the clip's own name as the key.
 */
using System.Diagnostics;
using Spinward.Engine.Audio;
using Spinward.Engine.Core;
using static Spinward.Engine.Audio.Synth;

namespace Spinward.Game.Content.Sounds;

/// <summary>
/// Every sound the game names, synthesised at start-up. Effects are short with soft attacks and levelled below
/// full scale, so dozens at once stay pleasant; the two music beds loop without a seam.
/// </summary>
public static class GameSounds
{
    /// <summary>
    /// The order here is the order of the clips returned by MakeAll. Each entry needs a case in
    /// Make, or building the set throws.
    /// </summary>
    public static readonly string[] Names =
    {
        "Click", "Hit", "EnemyDeath", "Coin", "CoinCollect", "BladePickUp", "PlayerDeath", "Revive", "Win", "Lose",
        "BossHit", "BossDeath", "Upgrade", "Laser", "Fire", "Rampage", "PopUp", "MenuMusic", "LevelMusic",
    };

    /// <summary>Builds every clip and registers it under its name; returns them in the order of <see cref="Names"/>.</summary>
    public static AudioClip[] RegisterAll() => Register(MakeAll());

    /// <summary>Builds every clip, in the order of <see cref="Names"/>; safe off the main thread.</summary>
    public static AudioClip[] MakeAll()
    {
        // Each iteration writes only the slot of its own index, so the array needs no lock and
        // keeps the order of Names whichever clip finishes first.
        var clips = new AudioClip[Names.Length];
        // Clips are independent, so they are made side by side; the music beds dominate.
        Parallel.For(0, Names.Length, i => clips[i] = Make(Names[i]));
        // Parallel.For returns only after its iterations have ended, so the array is full here. An
        // exception in Make surfaces from that call as an AggregateException.
        return clips;
    }

    /// <summary>
    /// Kept apart from MakeAll so the slow synthesis can run on another thread and the registration
    /// can follow where the caller chooses. Returns the same array it was given.
    /// </summary>
    public static AudioClip[] Register(AudioClip[] clips)
    {
        foreach (var clip in clips) Spinward.Engine.Resources.Resources.Register(clip.name, clip);
        Log.Info($"Registered {clips.Length} sounds");
        return clips;
    }

    /// <summary>
    /// Builds a new clip on each call; nothing is cached here. Names match by exact case, and an
    /// unknown one throws rather than giving silence.
    /// </summary>
    public static AudioClip Make(string name) => name switch
    {
        "Click" => Click(),
        "Hit" => Hit(),
        "EnemyDeath" => EnemyDeath(),
        "Coin" => Coin(),
        "CoinCollect" => CoinCollect(),
        "BladePickUp" => BladePickUp(),
        "PlayerDeath" => PlayerDeath(),
        "Revive" => Revive(),
        "Win" => Win(),
        "Lose" => Lose(),
        "BossHit" => BossHit(),
        "BossDeath" => BossDeath(),
        "Upgrade" => Upgrade(),
        "Laser" => Laser(),
        "Fire" => Fire(),
        "Rampage" => Rampage(),
        "PopUp" => PopUp(),
        "MenuMusic" => GameMusic.Menu(),
        "LevelMusic" => GameMusic.Level(),
        _ => throw new ArgumentException($"No sound is named '{name}'", nameof(name)),
    };

    /// <summary>
    /// A quick downward sine with a fainter, shorter triangle above it for the tick.
    /// </summary>
    static AudioClip Click()
    {
        var b = Buffer(0.07f);
        Add(b, new Tone(Waveform.Sine, 1400, 0.01f) { endFrequency = 900, envelope = Envelope.Pluck(0.04f, 0.002f), gain = 0.6f });
        Add(b, new Tone(Waveform.Triangle, 2800, 0.005f) { envelope = Envelope.Pluck(0.02f, 0.002f), gain = 0.12f });
        return OneShot("Click", b, 0.45f);
    }

    /// <summary>
    /// A falling triangle gives the body and a short burst of filtered noise the impact.
    /// </summary>
    static AudioClip Hit()
    {
        var b = Buffer(0.16f);
        Add(b, new Tone(Waveform.Triangle, 320, 0.02f) { endFrequency = 110, envelope = Envelope.Pluck(0.1f), gain = 0.6f });
        Add(b, new Tone(Waveform.Noise, 0, 0.01f) { cutoff = 2500, envelope = Envelope.Pluck(0.05f, 0.002f), gain = 0.4f, seed = 3 });
        return OneShot("Hit", b, 0.6f);
    }

    /// <summary>
    /// Three layers start together: a square sweep from 520 down to 90, noise, and a low sine that
    /// adds weight below them.
    /// </summary>
    static AudioClip EnemyDeath()
    {
        var b = Buffer(0.36f);
        Add(b, new Tone(Waveform.Square, 520, 0.03f) { endFrequency = 90, cutoff = 2000, envelope = Envelope.Pluck(0.28f), gain = 0.4f });
        Add(b, new Tone(Waveform.Noise, 0, 0.02f) { cutoff = 1200, envelope = Envelope.Pluck(0.2f), gain = 0.35f, seed = 5 });
        Add(b, new Tone(Waveform.Sine, 180, 0.03f) { endFrequency = 60, envelope = Envelope.Pluck(0.25f), gain = 0.5f });
        return OneShot("EnemyDeath", b, 0.6f);
    }

    /// <summary>
    /// Two notes five semitones apart, 83 then 88, the second 0.06 s later. Note 100 doubles the
    /// second an octave up at low gain, to brighten it.
    /// </summary>
    static AudioClip Coin()
    {
        var b = Buffer(0.36f);
        Add(b, new Tone(Waveform.Sine, Note(83), 0.04f) { envelope = Envelope.Pluck(0.08f), gain = 0.5f });
        Add(b, new Tone(Waveform.Sine, Note(88), 0.02f) { envelope = Envelope.Pluck(0.26f), gain = 0.6f }, 0.06f);
        Add(b, new Tone(Waveform.Triangle, Note(100), 0.01f) { envelope = Envelope.Pluck(0.12f), gain = 0.08f }, 0.06f);
        return OneShot("Coin", b, 0.55f);
    }

    /// <summary>
    /// A rising C major run (84, 88, 91, 96) at steps of 0.05 s, each note doubled an octave
    /// higher. The last starts at 0.15 s, so more notes or wider steps need a longer buffer.
    /// </summary>
    static AudioClip CoinCollect()
    {
        var b = Buffer(0.46f);
        int[] notes = { 84, 88, 91, 96 };
        for (int i = 0; i < notes.Length; i++)
        {
            Add(b, new Tone(Waveform.Sine, Note(notes[i]), 0.02f) { envelope = Envelope.Pluck(0.2f), gain = 0.5f }, i * 0.05f);
            Add(b, new Tone(Waveform.Triangle, Note(notes[i] + 12), 0.01f) { envelope = Envelope.Pluck(0.08f), gain = 0.07f }, i * 0.05f);
        }
        return OneShot("CoinCollect", b, 0.55f);
    }

    /// <summary>
    /// The triangle climbs from 440 to three times that, and the 1760 sine enters at 0.2 s, just
    /// before the 0.22 s hold ends, so the two overlap.
    /// </summary>
    static AudioClip BladePickUp()
    {
        var b = Buffer(0.42f);
        Add(b, new Tone(Waveform.Triangle, 440, 0.22f) { endFrequency = 1320, envelope = new Envelope(0.01f, 0.1f, 0.6f, 0.1f), vibratoRate = 12, vibratoDepth = 0.3f, gain = 0.5f });
        Add(b, new Tone(Waveform.Sine, 1760, 0.02f) { envelope = Envelope.Pluck(0.16f), gain = 0.25f }, 0.2f);
        return OneShot("BladePickUp", b, 0.6f);
    }

    /// <summary>
    /// A long wobbling square slides from 660 to 110 over dull noise and a sine that sinks from 110
    /// to 45.
    /// </summary>
    static AudioClip PlayerDeath()
    {
        var b = Buffer(1.0f);
        Add(b, new Tone(Waveform.Square, 660, 0.65f) { endFrequency = 110, cutoff = 1800, envelope = new Envelope(0.01f, 0.2f, 0.6f, 0.25f), vibratoRate = 7, vibratoDepth = 0.5f, gain = 0.35f });
        Add(b, new Tone(Waveform.Noise, 0, 0.05f) { cutoff = 600, envelope = Envelope.Pluck(0.5f), gain = 0.3f, seed = 7 });
        Add(b, new Tone(Waveform.Sine, 110, 0.1f) { endFrequency = 45, envelope = Envelope.Pluck(0.6f), gain = 0.5f });
        return OneShot("PlayerDeath", b, 0.65f);
    }

    /// <summary>
    /// A rising C major run at steps of 0.1 s over two held notes: 60 from the start, and 84, the
    /// run's top note, from 0.2 s.
    /// </summary>
    static AudioClip Revive()
    {
        var b = Buffer(0.95f);
        int[] notes = { 72, 76, 79, 84 };
        for (int i = 0; i < notes.Length; i++)
            Add(b, new Tone(Waveform.Triangle, Note(notes[i]), 0.03f) { envelope = Envelope.Pluck(0.45f), gain = 0.4f }, i * 0.1f);
        Add(b, new Tone(Waveform.Sine, Note(60), 0.4f) { envelope = Envelope.Pad(0.2f, 0.3f), gain = 0.3f });
        Add(b, new Tone(Waveform.Sine, Note(84), 0.3f) { envelope = Envelope.Pad(0.25f, 0.3f), vibratoRate = 5, vibratoDepth = 0.1f, gain = 0.15f }, 0.2f);
        return OneShot("Revive", b, 0.6f);
    }

    /// <summary>
    /// Plays a four-note rising fanfare whose last note is held. The buffer has to cover that
    /// note's start, hold and release: 0.36 + 0.7 + 0.4 = 1.46 s of the 1.6 s.
    /// </summary>
    static AudioClip Win()
    {
        var b = Buffer(1.6f);
        (int note, float at, float hold)[] fanfare = { (72, 0f, 0.1f), (76, 0.12f, 0.1f), (79, 0.24f, 0.1f), (84, 0.36f, 0.7f) };
        foreach (var (note, at, hold) in fanfare)
        {
            // The final note is recognised by its hold (0.7 against 0.1), not by position, so
            // lengthening another note past 0.5 s would give it the long release and vibrato too.
            bool last = hold > 0.5f;
            var env = new Envelope(0.01f, 0.1f, 0.7f, last ? 0.4f : 0.08f);
            Add(b, new Tone(Waveform.Square, Note(note), hold) { cutoff = 2500, envelope = env, gain = 0.25f, vibratoRate = last ? 5 : 0, vibratoDepth = last ? 0.15f : 0 }, at);
            Add(b, new Tone(Waveform.Triangle, Note(note - 12), hold) { envelope = env, gain = 0.3f }, at);
        }
        // A bass C enters at 0.36 s, together with the last fanfare note.
        Add(b, new Tone(Waveform.Sine, Note(48), 0.6f) { envelope = new Envelope(0.02f, 0.3f, 0.6f, 0.4f), gain = 0.4f }, 0.36f);
        return OneShot("Win", b, 0.65f);
    }

    /// <summary>
    /// The falling counterpart of Win: 67, 63, 60 is a C minor triad played downwards.
    /// </summary>
    static AudioClip Lose()
    {
        var b = Buffer(1.6f);
        (int note, float at, float hold)[] phrase = { (67, 0f, 0.2f), (63, 0.25f, 0.2f), (60, 0.5f, 0.6f) };
        foreach (var (note, at, hold) in phrase)
        {
            // As in Win, the hold marks the final note. Only that one sags in pitch, to 0.7 of a
            // semitone below 60, with vibrato and a longer release.
            bool last = hold > 0.5f;
            Add(b, new Tone(Waveform.Triangle, Note(note), hold)
            {
                endFrequency = last ? Note(note - 0.7f) : 0,
                envelope = new Envelope(0.015f, 0.2f, 0.6f, last ? 0.4f : 0.1f),
                vibratoRate = last ? 5 : 0,
                vibratoDepth = last ? 0.2f : 0,
                gain = 0.45f,
            }, at);
        }
        // The low C starts at 0.2 s, under the first note, and supports the rest of the phrase.
        Add(b, new Tone(Waveform.Sine, Note(36), 0.9f) { envelope = Envelope.Pad(0.1f, 0.4f), gain = 0.35f }, 0.2f);
        return OneShot("Lose", b, 0.6f);
    }

    /// <summary>
    /// Lower and heavier than Hit: a sine dropping from 160 to 55 carries most of the gain, with
    /// noise and a filtered square for the edge.
    /// </summary>
    static AudioClip BossHit()
    {
        var b = Buffer(0.3f);
        Add(b, new Tone(Waveform.Sine, 160, 0.02f) { endFrequency = 55, envelope = Envelope.Pluck(0.22f, 0.003f), gain = 0.8f });
        Add(b, new Tone(Waveform.Noise, 0, 0.01f) { cutoff = 900, envelope = Envelope.Pluck(0.08f, 0.002f), gain = 0.4f, seed = 11 });
        Add(b, new Tone(Waveform.Square, 240, 0.02f) { endFrequency = 120, cutoff = 1200, envelope = Envelope.Pluck(0.1f), gain = 0.25f });
        return OneShot("BossHit", b, 0.7f);
    }

    /// <summary>
    /// A long rumble of noise and falling sine, with a square sweep on top and three later bursts.
    /// </summary>
    static AudioClip BossDeath()
    {
        var b = Buffer(2.0f);
        Add(b, new Tone(Waveform.Noise, 0, 0.1f) { cutoff = 500, envelope = new Envelope(0.01f, 1.5f, 0f, 0.3f), gain = 0.6f, seed = 13 });
        Add(b, new Tone(Waveform.Sine, 120, 0.2f) { endFrequency = 30, envelope = new Envelope(0.005f, 1.4f, 0f, 0.3f), gain = 0.8f });
        Add(b, new Tone(Waveform.Square, 400, 0.1f) { endFrequency = 60, cutoff = 1500, envelope = Envelope.Pluck(0.9f), gain = 0.3f });
        // Bursts come at 0.3, 0.6 and 0.9 s with gains of 0.35, 0.175 and about 0.117. Counting
        // from 1 keeps the divisor above zero and leaves time 0 to the main blast; each burst has
        // its own seed.
        for (int i = 1; i <= 3; i++)
            Add(b, new Tone(Waveform.Noise, 0, 0.01f) { cutoff = 1400, envelope = Envelope.Pluck(0.2f), gain = 0.35f / i, seed = 20 + i }, i * 0.3f);
        return OneShot("BossDeath", b, 0.7f);
    }

    /// <summary>
    /// Four rising notes at steps of 0.07 s. The shimmer on note 100 starts at 0.28 s, where a
    /// fifth step would fall, so a change of step or note count should move it as well.
    /// </summary>
    static AudioClip Upgrade()
    {
        var b = Buffer(0.75f);
        int[] notes = { 76, 79, 83, 88 };
        for (int i = 0; i < notes.Length; i++)
            Add(b, new Tone(Waveform.Triangle, Note(notes[i]), 0.03f) { envelope = Envelope.Pluck(0.35f), gain = 0.4f }, i * 0.07f);
        Add(b, new Tone(Waveform.Sine, Note(100), 0.05f) { envelope = Envelope.Pluck(0.3f), vibratoRate = 9, vibratoDepth = 0.2f, gain = 0.15f }, 0.28f);
        return OneShot("Upgrade", b, 0.6f);
    }

    /// <summary>
    /// Square and sine sweep down together under the same envelope values, so they are heard as one
    /// zap.
    /// </summary>
    static AudioClip Laser()
    {
        var b = Buffer(0.3f);
        Add(b, new Tone(Waveform.Square, 1600, 0.12f) { endFrequency = 280, cutoff = 3500, envelope = new Envelope(0.003f, 0.12f, 0.3f, 0.1f), gain = 0.4f });
        Add(b, new Tone(Waveform.Sine, 800, 0.12f) { endFrequency = 200, envelope = new Envelope(0.003f, 0.12f, 0.3f, 0.1f), gain = 0.3f });
        return OneShot("Laser", b, 0.5f);
    }

    /// <summary>
    /// Mostly filtered noise with a soft start, over a low sine thump.
    /// </summary>
    static AudioClip Fire()
    {
        var b = Buffer(0.5f);
        Add(b, new Tone(Waveform.Noise, 0, 0.3f) { cutoff = 1500, envelope = new Envelope(0.03f, 0.3f, 0.2f, 0.15f), gain = 0.7f, seed = 17 });
        Add(b, new Tone(Waveform.Sine, 90, 0.05f) { endFrequency = 60, envelope = Envelope.Pluck(0.3f), gain = 0.4f });
        return OneShot("Fire", b, 0.6f);
    }

    /// <summary>
    /// Two saws each rise an octave, 55 to 110 and 110 to 220, so they stay an octave apart all the
    /// way.
    /// </summary>
    static AudioClip Rampage()
    {
        var b = Buffer(1.0f);
        // Both saws use this envelope, so they grow and fade as one.
        var swell = new Envelope(0.05f, 0.2f, 0.7f, 0.3f);
        Add(b, new Tone(Waveform.Saw, 55, 0.6f) { endFrequency = 110, cutoff = 1200, envelope = swell, gain = 0.5f });
        Add(b, new Tone(Waveform.Saw, 110, 0.6f) { endFrequency = 220, cutoff = 1200, envelope = swell, vibratoRate = 6, vibratoDepth = 0.2f, gain = 0.3f });
        Add(b, new Tone(Waveform.Noise, 0, 0.4f) { cutoff = 800, envelope = new Envelope(0.1f, 0.4f, 0.3f, 0.3f), gain = 0.2f, seed = 19 });
        Add(b, new Tone(Waveform.Triangle, 880, 0.03f) { envelope = Envelope.Pluck(0.3f), gain = 0.25f }, 0.5f);
        return OneShot("Rampage", b, 0.7f);
    }

    /// <summary>
    /// Both layers rise by the same ratio, 500 to 950 and 1000 to 1900, so the upper stays an
    /// octave above the lower.
    /// </summary>
    static AudioClip PopUp()
    {
        var b = Buffer(0.15f);
        Add(b, new Tone(Waveform.Sine, 500, 0.04f) { endFrequency = 950, envelope = Envelope.Pluck(0.09f), gain = 0.6f });
        Add(b, new Tone(Waveform.Triangle, 1000, 0.04f) { endFrequency = 1900, envelope = Envelope.Pluck(0.06f), gain = 0.12f });
        return OneShot("PopUp", b, 0.45f);
    }
}
