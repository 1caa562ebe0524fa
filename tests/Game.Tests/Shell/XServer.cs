using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Spinward.Game.Tests.Shell;

/// <summary>
/// A display for the window tests: the one the session already has, or a private Xvfb started for the tests
/// and stopped after them.
/// </summary>
public sealed class XServer : IDisposable
{
    Process? xvfb;

    public XServer()
    {
        string? existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(existing))
        {
            Display = existing;
            return;
        }
        string? binary = FindOnPath("Xvfb");
        if (binary is null)
        {
            Missing = true;
            Problem = "Xvfb is not installed: apt-get install xvfb";
            return;
        }
        // -displayfd: the server picks a free display itself and writes its number once it accepts clients,
        // which no guess at a number or wait for a socket file (stale ones linger) can promise.
        // -noreset: otherwise the server resets each time the last game exits and refuses the next for a moment.
        var start = new ProcessStartInfo(binary)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp", "-noreset" }) start.ArgumentList.Add(a);
        var process = Process.Start(start)!;
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        var line = process.StandardOutput.ReadLineAsync();
        if (line.Wait(TimeSpan.FromSeconds(20)) && int.TryParse(line.Result, out int number))
        {
            xvfb = process;
            Display = $":{number}";
            return;
        }
        Stop(process);
        process.Dispose();
        Problem = "Xvfb did not start";
    }

    /// <summary>The DISPLAY value for child processes, or null if there is none.</summary>
    public string? Display { get; }

    /// <summary>True when there is no display and no Xvfb to make one: the only reason to skip.</summary>
    public bool Missing { get; }

    /// <summary>Why there is no display.</summary>
    public string? Problem { get; }

    static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries))
        {
            string candidate = Path.Combine(dir, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    public void Dispose()
    {
        if (xvfb is null) return;
        Stop(xvfb);
        xvfb.Dispose();
        xvfb = null;
    }

    // SIGTERM first, so the server removes its socket and lock file; a kill leaves them behind.
    static void Stop(Process process)
    {
        try
        {
            if (process.HasExited) return;
            kill(process.Id, 15);
            if (!process.WaitForExit(5000)) process.Kill();
            process.WaitForExit(5000);
        }
        catch (InvalidOperationException) { }
    }

    [DllImport("libc", SetLastError = true)]
    static extern int kill(int pid, int signal);
}
