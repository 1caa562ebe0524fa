using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace Spinward.Bench;

/// <summary>
/// The simulator as a person runs it: the built executable, one level per process, bot playing. Prints each
/// run's simulated and wall seconds, its speed over the whole process and over the level alone (from its load to
/// the result); last, ratio= the slowest run's whole wall time against its budget of one fiftieth of its
/// simulated time (under 1 is at least 50 times faster than real time, start-up included).
/// </summary>
public sealed class SimBench : IBenchmark
{
    const double Goal = 50;

    static readonly string[][] Runs =
    {
        ["--level", "2", "--bot", "--seed", "1"],
        ["--level", "3", "--bot", "--seed", "1"],
        ["--level", "4", "--bot", "--seed", "1"],
        ["--level", "23", "--bot", "--seed", "1", "--outer-level", "60", "--inner-level", "60", "--hero", "Third"],
        ["--level", "61", "--bot", "--seed", "1", "--outer-level", "60", "--inner-level", "60", "--hero", "Third", "--max-seconds", "300"],
    };

    public string Name => "sim";

    public void Run(TextWriter output)
    {
        string exe = GameExecutable();
        double worst = 0;
        foreach (var args in Runs)
        {
            var (json, wall) = Sim(exe, args);
            double simSeconds = json.GetProperty("simSeconds").GetDouble();
            double speed = simSeconds / wall;
            double playSpeed = simSeconds / json.GetProperty("playSeconds").GetDouble();
            worst = Math.Max(worst, wall / (simSeconds / Goal));
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"level={json.GetProperty("level").GetInt32()} result={json.GetProperty("result").GetString()} sim_s={simSeconds:F1} wall_s={wall:F2} speed={speed:F0}x play_speed={playSpeed:F0}x"));
        }
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"goal={Goal:F0}x"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"ratio={worst:F2}"));
    }

    // The game's own Release output, as the README's command builds it (with its precompiled images); the copy
    // beside the benchmark only when there is none.
    static string GameExecutable()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (!File.Exists(Path.Combine(dir.FullName, "Spinward.sln"))) continue;
            string built = Path.Combine(dir.FullName, "src", "Spinward", "bin", "Release", "net10.0", "Spinward.dll");
            if (File.Exists(built)) return built;
            break;
        }
        return Path.Combine(AppContext.BaseDirectory, "Spinward.dll");
    }

    static (JsonElement json, double wall) Sim(string exe, string[] args)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add(exe);
        start.ArgumentList.Add("sim");
        foreach (var a in args) start.ArgumentList.Add(a);
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        process.WaitForExit();
        double wall = clock.Elapsed.TotalSeconds;
        if (process.ExitCode != 0) throw new InvalidOperationException($"sim {string.Join(' ', args)} exited {process.ExitCode}: {stderr.Result}");
        string line = stdout.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).Last();
        return (JsonDocument.Parse(line).RootElement.Clone(), wall);
    }
}
