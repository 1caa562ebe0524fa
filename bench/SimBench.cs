using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace Spinward.Bench;

/// <summary>
/// The simulator as a person runs it, one level per process, bot playing, each run three times, through the two
/// ways the game is started: the precompiled copy `dotnet run -c Release` makes, and `dotnet Spinward.dll` from the
/// Release build (what the tests and tools start). The goal's four levels: 2 on a fresh save, 29 and 59 with full
/// blades and hero Third, 61 likewise for 300 s. Beside them 29, 59 and 61 with the fresh save's blades, which lose
/// within 20 game seconds, so the start and the exit weigh most there (reported, not part of the goal).
/// Per run the medians of game seconds per wall second over the whole process (`speed`), over the game's own run
/// (`run_speed`, the launch left out) and over the level alone (`play_speed`), and the split of the wall time:
/// the launch (process start to the simulator's start, at the clock's 10 ms grain), the boot (engine, pictures,
/// loading screen, menu and the level's build), the play, and the exit after the result. Last, ratio= the worse of
/// 200 against the precompiled copy's slowest goal level and 100 against Spinward.dll's (under 1 is met).
/// </summary>
public sealed class SimBench : IBenchmark
{
    const double PrecompiledGoal = 200;
    const double DllGoal = 100;
    const int Repeats = 3;

    static readonly string[] Full = ["--outer-level", "60", "--inner-level", "60", "--hero", "Third"];

    static readonly (string name, bool goal, string[] args)[] Runs =
    {
        ("2", true, ["--level", "2", "--bot", "--seed", "1"]),
        ("29", true, ["--level", "29", "--bot", "--seed", "2", .. Full]),
        ("59", true, ["--level", "59", "--bot", "--seed", "2", .. Full]),
        ("61", true, ["--level", "61", "--bot", "--seed", "2", .. Full, "--max-seconds", "300"]),
        ("29-default", false, ["--level", "29", "--bot", "--seed", "2"]),
        ("59-default", false, ["--level", "59", "--bot", "--seed", "2"]),
        ("61-default", false, ["--level", "61", "--bot", "--seed", "2"]),
    };

    public string Name => "sim";

    public void Run(TextWriter output)
    {
        var ways = new List<(string name, string exe, double goal)>();
        if (GameProcess.Precompiled() is { } precompiled) ways.Add(("precompiled", precompiled, PrecompiledGoal));
        if (GameProcess.Built() is { } built) ways.Add(("dll", built, DllGoal));
        if (ways.Count == 0) ways.Add(("dll", GameProcess.Executable(), DllGoal));
        double ratio = 0;
        foreach (var (way, exe, goal) in ways)
        {
            output.WriteLine($"way={way} executable={Path.GetFileName(exe)}");
            double slowest = double.MaxValue;
            foreach (var (name, counts, args) in Runs)
            {
                var runs = new List<Measured>();
                for (int i = 0; i < Repeats; i++) runs.Add(Sim(exe, args));
                var json = runs[0].Json;
                double speed = Median(runs, r => r.GameSeconds / r.Wall);
                if (counts) slowest = Math.Min(slowest, speed);
                output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"way={way} level={name} result={json.GetProperty("result").GetString()} game_s={runs[0].GameSeconds:F1} wall_s={Median(runs, r => r.Wall):F3} speed={speed:F0} run_speed={Median(runs, r => r.Number("speed")):F0} play_speed={Median(runs, r => r.Number("simSeconds") / r.Number("playSeconds")):F0} launch_s={Median(runs, r => r.Launch):F3} boot_s={Median(runs, r => r.Boot):F3} play_s={Median(runs, r => r.Number("playSeconds")):F3} exit_s={Median(runs, r => r.Exit):F3}"));
            }
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"way={way} slowest={slowest:F0} goal={goal:F0}"));
            ratio = Math.Max(ratio, goal / slowest);
        }
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"ratio={ratio:F2}"));
    }

    static double Median(List<Measured> runs, Func<Measured, double> of) => GameProcess.Median(runs.Select(of));

    /// <summary>
    /// One run: its result line and the wall time seen from here. The line's wallSeconds counts from the process
    /// start to the result, and gameSeconds / speed is the simulator's own run to the result.
    /// </summary>
    sealed record Measured(JsonElement Json, double Wall)
    {
        public double Number(string name) => Json.GetProperty(name).GetDouble();
        public double GameSeconds => Number("gameSeconds");
        double OwnRun => GameSeconds / Number("speed");
        public double Launch => Math.Max(0, Number("wallSeconds") - OwnRun);
        public double Boot => OwnRun - Number("playSeconds");
        public double Exit => Math.Max(0, Wall - Number("wallSeconds"));
    }

    static Measured Sim(string exe, string[] args)
    {
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(GameProcess.Start(exe, ["sim", .. args]))!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        process.WaitForExit();
        double wall = clock.Elapsed.TotalSeconds;
        if (process.ExitCode != 0) throw new InvalidOperationException($"sim {string.Join(' ', args)} exited {process.ExitCode}: {stderr.Result}");
        string line = stdout.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).Last();
        return new Measured(JsonDocument.Parse(line).RootElement.Clone(), wall);
    }
}
