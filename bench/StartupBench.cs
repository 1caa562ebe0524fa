using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;

namespace Spinward.Bench;

/// <summary>
/// The game's executable as the README's command starts it, in a window, on a fresh save: from the process start
/// to the menu's first frame, which is the frame its scene loads in (the log line "Scene 'MainMenu' loaded" comes
/// from it, before it is drawn). Five starts, medians; beside them the same executable printing its usage and
/// quitting, the launch alone. Last, ratio= the menu's time against the goal of 1.5 s (under 1 is met).
/// </summary>
public sealed partial class StartupBench : IBenchmark
{
    const int Runs = 5;
    const double Goal = 1.5;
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
        var launch = new List<double>();
        var loading = new List<double>();
        var menu = new List<double>();
        for (int i = 0; i < Runs; i++)
        {
            launch.Add(Launch(exe));
            var (l, m) = ToMenu(exe);
            loading.Add(l);
            menu.Add(m);
        }
        double seconds = GameProcess.Median(menu);
        void Line(FormattableString s) => output.WriteLine(s.ToString(CultureInfo.InvariantCulture));
        Line($"executable={Path.GetFileName(exe)} runs={Runs}");
        Line($"launch_seconds={GameProcess.Median(launch):F3}");
        Line($"loading_screen_seconds={GameProcess.Median(loading):F3}");
        Line($"menu_seconds_min={menu.Min():F3} menu_seconds_max={menu.Max():F3}");
        Line($"seconds={seconds:F3}");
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
