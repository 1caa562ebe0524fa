using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;
using Xunit.Abstractions;

namespace Spinward.Game.Tests.Shell;

/// <summary>
/// Half an hour of the endless level with the bot and the strongest blades, headless (about ten seconds): what is
/// alive and the managed memory, sampled every five simulated seconds by the simulator's trace, stay bounded.
/// </summary>
public sealed class SoakTests : IDisposable
{
    const double Minutes = 30;

    readonly ITestOutputHelper output;
    readonly string home = Directory.CreateTempSubdirectory("spinward-soak-").FullName;

    public SoakTests(ITestOutputHelper output) => this.output = output;

    public void Dispose() => Directory.Delete(home, recursive: true);

    [Fact]
    public void Thirty_minutes_of_the_endless_level_keep_objects_and_memory_bounded()
    {
        var run = SpinwardProcess.Run(home, null, "sim", "--level", "61", "--bot", "--seed", "2", "--max-seconds", (Minutes * 60).ToString(CultureInfo.InvariantCulture),
            "--outer-level", "60", "--inner-level", "60", "--hero", "Third", "--trace");
        Assert.True(run.ExitCode == 0, run.Stderr);
        var result = JsonDocument.Parse(run.Stdout.Trim().Split('\n').Last()).RootElement;
        // A run the bot lost early soaks nothing: the seed must be one it lasts on.
        Assert.True(result.GetProperty("result").GetString() == "timeout", $"the bot did not last half an hour: {result}");
        Assert.Equal(0, result.GetProperty("errors").GetInt32());

        var samples = Regex.Matches(run.Stderr, @"^t=([\d.]+) objects=(\d+) managedMB=([\d.]+)", RegexOptions.Multiline)
            .Select(m => (Seconds: Parse(m.Groups[1].Value), Objects: int.Parse(m.Groups[2].Value), Megabytes: Parse(m.Groups[3].Value)))
            .ToArray();
        Assert.True(samples.Length >= Minutes * 60 / 5 - 1, $"only {samples.Length} samples in the trace");
        output.WriteLine($"level 61, {result.GetProperty("kills").GetInt32()} kills: minute, live objects, managed MB");
        foreach (var s in samples.Where(s => s.Seconds % 120 == 0))
            output.WriteLine(FormattableString.Invariant($"  {s.Seconds / 60,4:F0}  {s.Objects,6}  {s.Megabytes,6:F1}"));

        // The first two minutes fill the field; from then on the highs of the last ten minutes must stay near those
        // of minutes 2 to 10. Anything kept per kill or per coin (thousands of each) climbs far past that.
        var early = samples.Where(s => s.Seconds >= 120 && s.Seconds <= 600).ToArray();
        var last = samples.Where(s => s.Seconds > (Minutes - 10) * 60).ToArray();
        Assert.True(last.Max(s => s.Objects) <= early.Max(s => s.Objects) * 1.25,
            $"live objects climbed from at most {early.Max(s => s.Objects)} to {last.Max(s => s.Objects)}");
        Assert.True(last.Max(s => s.Megabytes) <= early.Max(s => s.Megabytes) * 1.25 + 0.5,
            $"managed memory climbed from at most {early.Max(s => s.Megabytes)} MB to {last.Max(s => s.Megabytes)} MB");
    }

    static double Parse(string text) => double.Parse(text, CultureInfo.InvariantCulture);
}
