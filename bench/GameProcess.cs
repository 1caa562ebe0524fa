using System.Diagnostics;

namespace Spinward.Bench;

/// <summary>The game's executable as the README's command starts it, for the benchmarks that run it as a process.</summary>
public static class GameProcess
{
    /// <summary>
    /// The precompiled copy a Release run makes; the plain Release output, or the copy beside the benchmark, only
    /// when there is none.
    /// </summary>
    public static string Executable() => Precompiled() ?? Built() ?? Path.Combine(AppContext.BaseDirectory, "Spinward.dll");

    /// <summary>The precompiled copy in src/Spinward/obj/precompiled/, if one was made.</summary>
    public static string? Precompiled() => InRepository(Path.Combine("src", "Spinward", "obj", "precompiled", "Spinward"));

    /// <summary>Spinward.dll of the Release build in src/Spinward/bin/, started through `dotnet`.</summary>
    public static string? Built() => InRepository(Path.Combine("src", "Spinward", "bin", "Release", "net10.0", "Spinward.dll"));

    static string? InRepository(string relative)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (!File.Exists(Path.Combine(dir.FullName, "Spinward.sln"))) continue;
            string path = Path.Combine(dir.FullName, relative);
            return File.Exists(path) ? path : null;
        }
        return null;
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
