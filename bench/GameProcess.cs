using System.Diagnostics;

namespace Spinward.Bench;

/// <summary>The game's executable as the README's command starts it, for the benchmarks that run it as a process.</summary>
public static class GameProcess
{
    /// <summary>
    /// The precompiled copy a Release run makes; the plain Release output, or the copy beside the benchmark, only
    /// when there is none.
    /// </summary>
    public static string Executable()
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

    /// <summary>A start of the game with these arguments, its output and errors read by the caller.</summary>
    public static ProcessStartInfo Start(string exe, IEnumerable<string> args)
    {
        bool native = !exe.EndsWith(".dll", StringComparison.Ordinal);
        var start = new ProcessStartInfo(native ? exe : Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        if (!native) start.ArgumentList.Add(exe);
        foreach (var a in args) start.ArgumentList.Add(a);
        return start;
    }

    public static double Median(IEnumerable<double> values)
    {
        var sorted = values.OrderBy(v => v).ToArray();
        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
    }
}
