using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;

namespace Spinward.Bench;

/// <summary>
/// The game's executable as the README's command starts it, in a window, on a fresh save: from the process start
/// to the menu's first frame, which is the frame its scene loads in (the log line "Scene 'MainMenu' loaded" comes
/// from it, before it is drawn). Five starts, medians; beside them the same executable printing its usage and
/// quitting, the launch alone. Last, ratio= the menu's time against the goal of 0.6 s (under 1 is met).
/// Other builds of the game named in SPINWARD_STARTUP_BESIDE (executables or Spinward.dll files, separated by ':')
/// are started in turn with it, each round the same way, so that they meet the same load: their medians follow as
/// beside_N_ lines. SPINWARD_STARTUP_RUNS sets the number of rounds.
/// </summary>
public sealed partial class StartupBench : IBenchmark
{
    const int Runs = 5;
    const double Goal = 0.6;
    const string LoadingMark = "Scene 'AppPreLoading' loaded";
    const string MenuMark = "Scene 'MainMenu' loaded";

    public string Name => "startup";

    [LibraryImport("libc", EntryPoint = "kill")]
    private static partial int Signal(int pid, int signal);

    public void Run(TextWriter output)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            throw new InvalidOperationException("startup needs a display: run it under xvfb-run");
        string exe = GameProcess.Executable();
        string[] beside = (Environment.GetEnvironmentVariable("SPINWARD_STARTUP_BESIDE") ?? "")
            .Split(':', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        int runs = int.TryParse(Environment.GetEnvironmentVariable("SPINWARD_STARTUP_RUNS"), out int asked) && asked > 0 ? asked : Runs;
        var launch = new List<double>();
        var starts = new[] { exe }.Concat(beside).Select(_ => (loading: new List<double>(), menu: new List<double>())).ToArray();
        for (int i = 0; i < runs; i++)
        {
            launch.Add(Launch(exe));
            for (int b = 0; b < starts.Length; b++)
            {
                var (l, m) = ToMenu(b == 0 ? exe : beside[b - 1]);
                starts[b].loading.Add(l);
                starts[b].menu.Add(m);
            }
        }
        var (loading, menu) = starts[0];
        double seconds = GameProcess.Median(menu);
        void Line(FormattableString s) => output.WriteLine(s.ToString(CultureInfo.InvariantCulture));
        Line($"executable={Path.GetFileName(exe)} runs={runs}");
        Line($"launch_seconds={GameProcess.Median(launch):F3}");
        Line($"loading_screen_seconds={GameProcess.Median(loading):F3}");
        Line($"menu_seconds_min={menu.Min():F3} menu_seconds_max={menu.Max():F3}");
        Line($"seconds={seconds:F3}");
        for (int b = 1; b < starts.Length; b++)
        {
            Line($"beside_{b}={beside[b - 1]}");
            Line($"beside_{b}_loading_screen_seconds={GameProcess.Median(starts[b].loading):F3}");
            Line($"beside_{b}_menu_seconds_min={starts[b].menu.Min():F3} beside_{b}_menu_seconds_max={starts[b].menu.Max():F3}");
            Line($"beside_{b}_seconds={GameProcess.Median(starts[b].menu):F3}");
        }
        Line($"ratio={seconds / Goal:F2}");
    }

    static double Launch(string exe)
    {
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(GameProcess.Start(exe, ["--help"]))!;
        _ = process.StandardOutput.ReadToEndAsync();
        _ = process.StandardError.ReadToEndAsync();
        process.WaitForExit();
        return clock.Elapsed.TotalSeconds;
    }

    static (double loading, double menu) ToMenu(string exe)
    {
        string data = Directory.CreateTempSubdirectory("spinward-startup-").FullName;
        try
        {
            double loading = double.NaN, menu = double.NaN;
            var done = new TaskCompletionSource();
            var clock = Stopwatch.StartNew();
            using var process = Process.Start(GameProcess.Start(exe, ["--data-dir", data, "--verbose"]))!;
            process.ErrorDataReceived += (_, e) =>
            {
                if (e.Data is null) return;
                double at = clock.Elapsed.TotalSeconds;
                if (double.IsNaN(loading) && e.Data.Contains(LoadingMark, StringComparison.Ordinal)) loading = at;
                if (double.IsNaN(menu) && e.Data.Contains(MenuMark, StringComparison.Ordinal))
                {
                    menu = at;
                    done.TrySetResult();
                }
            };
            _ = process.StandardOutput.ReadToEndAsync();
            process.BeginErrorReadLine();
            bool up = done.Task.Wait(TimeSpan.FromSeconds(30));
            // A quit as the player's window manager would ask for it: the game saves and leaves.
            if (!process.HasExited) Signal(process.Id, 15);
            if (!process.WaitForExit(10_000)) process.Kill();
            if (!up) throw new InvalidOperationException($"the menu did not come up within 30 s (exit {(process.HasExited ? process.ExitCode : -1)})");
            return (loading, menu);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
