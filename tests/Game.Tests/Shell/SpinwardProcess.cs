using System.Diagnostics;

namespace Spinward.Game.Tests.Shell;

/// <summary>Runs the built game executable as a child process, the way a player or CI starts it.</summary>
internal static class SpinwardProcess
{
    public sealed record Result(int ExitCode, string Stdout, string Stderr);

    public static string ExecutablePath
    {
        get
        {
            string beside = Path.Combine(AppContext.BaseDirectory, "Spinward.dll");
            if (File.Exists(beside) && File.Exists(Path.Combine(AppContext.BaseDirectory, "Spinward.runtimeconfig.json"))) return beside;
            throw new FileNotFoundException($"Spinward.dll with its runtimeconfig is not in {AppContext.BaseDirectory}; build tests/Game.Tests first");
        }
    }

    /// <summary>
    /// Runs <c>dotnet Spinward.dll args</c>. XDG_DATA_HOME points into <paramref name="home"/> so that no run
    /// can touch a real player's save.
    /// </summary>
    public static Result Run(string home, string? display, params string[] args) => RunCopy(ExecutablePath, home, display, args);

    /// <summary>As <see cref="Run"/>, with the game's Spinward.dll at another place (a copy with a file left out).</summary>
    public static Result RunCopy(string executable, string home, string? display, params string[] args) =>
        RunCopy(executable, home, display, new Dictionary<string, string>(), args);

    /// <summary>As <see cref="RunCopy(string, string, string?, string[])"/>, with more environment variables set for the game.</summary>
    public static Result RunCopy(string executable, string home, string? display, IReadOnlyDictionary<string, string> environment, params string[] args)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            UseShellExecute = false,
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = home,
        };
        start.ArgumentList.Add(executable);
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["XDG_DATA_HOME"] = Path.Combine(home, "xdg");
        if (display is null) start.Environment.Remove("DISPLAY");
        else start.Environment["DISPLAY"] = display;
        foreach (var (name, value) in environment) start.Environment[name] = value;

        using var process = Process.Start(start)!;
        process.StandardInput.Close();
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            throw new TimeoutException($"spinward {string.Join(' ', args)} did not exit in 2 minutes:\n{stderr.Result}");
        }
        return new Result(process.ExitCode, stdout.Result, stderr.Result);
    }
}
