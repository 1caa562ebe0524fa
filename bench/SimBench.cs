using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace Spinward.Bench;

/// <summary>
/// The simulator as a person runs it: the game as `dotnet run -c Release` starts it, one level per process, bot
/// playing, each level three times. Prints per level the medians of its game seconds per wall second over the
/// whole process (the .NET launch included), over the game's own run (the launch left out) and over the level
/// alone (from its load to the result); last, ratio= the smallest whole-process speed (goal at least 100).
/// </summary>
public sealed class SimBench : IBenchmark
{
    const double Goal = 100;
    const int Repeats = 3;

    static readonly (string name, string[] args)[] Runs =
    {
        ("2", ["--level", "2", "--bot", "--seed", "1"]),
        ("29", ["--level", "29", "--bot", "--seed", "2", "--outer-level", "60", "--inner-level", "60", "--hero", "Third"]),
        ("61", ["--level", "61", "--bot", "--seed", "2", "--outer-level", "60", "--inner-level", "60", "--hero", "Third", "--max-seconds", "300"]),
    };

    public string Name => "sim";

    public void Run(TextWriter output)
    {
        string exe = GameProcess.Executable();
        output.WriteLine($"executable={Path.GetFileName(exe)}");
        double slowest = double.MaxValue;
        foreach (var (name, args) in Runs)
        {
            var runs = new List<(JsonElement json, double wall)>();
            for (int i = 0; i < Repeats; i++) runs.Add(Sim(exe, args));
            var json = runs[0].json;
            double gameSeconds = json.GetProperty("gameSeconds").GetDouble();
            double speed = GameProcess.Median(runs.Select(r => r.json.GetProperty("gameSeconds").GetDouble() / r.wall));
            double runSpeed = GameProcess.Median(runs.Select(r => r.json.GetProperty("speed").GetDouble()));
            double playSpeed = GameProcess.Median(runs.Select(r => r.json.GetProperty("simSeconds").GetDouble() / r.json.GetProperty("playSeconds").GetDouble()));
            double wall = GameProcess.Median(runs.Select(r => r.wall));
            slowest = Math.Min(slowest, speed);
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"level={name} result={json.GetProperty("result").GetString()} game_s={gameSeconds:F1} wall_s={wall:F2} speed={speed:F0} run_speed={runSpeed:F0} play_speed={playSpeed:F0}"));
        }
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"goal={Goal:F0}"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"ratio={slowest:F0}"));
    }

    static (JsonElement json, double wall) Sim(string exe, string[] args)
    {
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(GameProcess.Start(exe, ["sim", .. args]))!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        process.WaitForExit();
        double wall = clock.Elapsed.TotalSeconds;
        if (process.ExitCode != 0) throw new InvalidOperationException($"sim {string.Join(' ', args)} exited {process.ExitCode}: {stderr.Result}");
        string line = stdout.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).Last();
        return (JsonDocument.Parse(line).RootElement.Clone(), wall);
    }
}
