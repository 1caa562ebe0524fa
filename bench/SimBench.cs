using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace Spinward.Bench;

/// <summary>
/// The simulator as a person runs it: the game as `dotnet run -c Release` starts it, one level per process, bot
/// playing. Prints each run's game seconds (the whole run's, result sequence included) and wall seconds, its speed
/// over the whole process, over the game's own run (the .NET launch left out) and over the level alone (from its
/// load to the result); last, ratio= the slowest run's whole wall time against its budget of one fiftieth of its
/// game time (under 1 is at least 50 times faster than real time, process start included).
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
            double gameSeconds = json.GetProperty("gameSeconds").GetDouble();
            double speed = gameSeconds / wall;
            double playSpeed = json.GetProperty("simSeconds").GetDouble() / json.GetProperty("playSeconds").GetDouble();
            worst = Math.Max(worst, wall / (gameSeconds / Goal));
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"level={json.GetProperty("level").GetInt32()} result={json.GetProperty("result").GetString()} game_s={gameSeconds:F1} wall_s={wall:F2} speed={speed:F0}x run_speed={json.GetProperty("speed").GetDouble():F0}x play_speed={playSpeed:F0}x"));
        }
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"goal={Goal:F0}x"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"ratio={worst:F2}"));
    }

    // The game as the README's command starts it (the precompiled copy a Release build makes); the plain Release
    // output, or the copy beside the benchmark, only when there is none.
    static string GameExecutable()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (!File.Exists(Path.Combine(dir.FullName, "Spinward.sln"))) continue;
            string shipped = Path.Combine(dir.FullName, "src", "Spinward", "obj", "precompiled", "Spinward");
            if (File.Exists(shipped)) return shipped;
            string built = Path.Combine(dir.FullName, "src", "Spinward", "bin", "Release", "net10.0", "Spinward.dll");
            if (File.Exists(built)) return built;
            break;
        }
        return Path.Combine(AppContext.BaseDirectory, "Spinward.dll");
    }

    static (JsonElement json, double wall) Sim(string exe, string[] args)
    {
        bool native = !exe.EndsWith(".dll", StringComparison.Ordinal);
        var start = new ProcessStartInfo(native ? exe : Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        if (!native) start.ArgumentList.Add(exe);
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
