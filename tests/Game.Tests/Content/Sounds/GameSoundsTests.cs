/*
 * Measures the samples of the clips that GameSounds registers. The clips are built on first use of
 * a shared lazy dictionary, which the theories then read by name. Names ending in "Music" are kept
 * out of the effect rules, and two music beds are listed by hand for the loop rules.
 */
using Spinward.Engine.Audio;
using Spinward.Game.Content.Sounds;
using Xunit.Abstractions;

namespace Spinward.Game.Tests.Content.Sounds;

public sealed class GameSoundsTests
{
    /// <summary>
    /// xUnit makes a new instance per test, so the static Lazy keeps registration to one run.
    /// ToDictionary throws if two clips share a name.
    /// </summary>
    static readonly Lazy<Dictionary<string, AudioClip>> clips =
        new(() => GameSounds.RegisterAll().ToDictionary(c => c.name));

    readonly ITestOutputHelper output;

    public GameSoundsTests(ITestOutputHelper output) => this.output = output;

    /// <summary>
    /// A new effect is covered as soon as it is in Names; a new music bed also needs its own
    /// InlineData row below.
    /// </summary>
    public static TheoryData<string> OneShots() => new(GameSounds.Names.Where(n => !n.EndsWith("Music")));

    [Fact]
    public void Every_named_sound_is_registered_under_its_name()
    {
        // Forces registration, so the lookups below do not depend on another test having run
        // first.
        _ = clips.Value;
        foreach (var name in GameSounds.Names)
        {
            var clip = Spinward.Engine.Resources.Resources.Load<AudioClip>(name);
            Assert.NotNull(clip);
            Assert.Equal(name, clip.name);
        }
    }

    [Theory]
    [MemberData(nameof(OneShots))]
    public void Effects_are_short_levelled_and_start_and_end_in_silence(string name)
    {
        var s = clips.Value[name].samples;
        float peak = Synth.Peak(s);
        output.WriteLine($"{name}: {clips.Value[name].length:0.000} s, peak {peak:0.000}, largest step {LargestStep(s):0.000}");
        Assert.InRange(clips.Value[name].length, 0.04f, 2.5f);
        Assert.InRange(peak, 0.3f, 0.8f);
        Assert.All(s, x => Assert.True(float.IsFinite(x)));
        Assert.True(MathF.Abs(s[0]) < 1e-3f && MathF.Abs(s[^1]) < 1e-3f, $"{name} starts at {s[0]} and ends at {s[^1]}");
        // The last few milliseconds are already near silence, so the guard fade is not cutting a sound off.
        Assert.True(Synth.Peak(s.AsSpan(s.Length - Synth.SamplesFor(0.005f))) < 0.05f, $"{name} is still sounding at its end");
    }

    [Theory]
    [InlineData("MenuMusic")]
    [InlineData("LevelMusic")]
    public void Music_beds_are_8_to_16_seconds_and_join_without_a_seam(string name)
    {
        var s = clips.Value[name].samples;
        // When the clip loops, the last sample is followed by the first: 0.02 then -0.01 is a step
        // of 0.03.
        float seam = MathF.Abs(s[0] - s[^1]);
        float largest = LargestStep(s);
        output.WriteLine($"{name}: {clips.Value[name].length:0.000} s, peak {Synth.Peak(s):0.000}, seam {seam:0.0000}, largest step {largest:0.0000}");
        Assert.InRange(clips.Value[name].length, 8f, 16f);
        Assert.InRange(Synth.Peak(s), 0.3f, 0.8f);
        // The join is no bigger a step than the music takes anywhere else.
        Assert.True(seam <= largest, $"{name} jumps {seam} at the loop point");
        // Bounds the join absolutely too, since a bed with one large step would let a large seam
        // pass the check above.
        Assert.True(seam < 0.05f, $"{name} jumps {seam} at the loop point");
    }

    /// <summary>
    /// Leaves out the step from last sample to first, and gives 0 for fewer than two samples.
    /// </summary>
    static float LargestStep(float[] s)
    {
        float step = 0f;
        for (int i = 1; i < s.Length; i++) step = MathF.Max(step, MathF.Abs(s[i] - s[i - 1]));
        return step;
    }
}
