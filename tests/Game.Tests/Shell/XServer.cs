using System.Diagnostics;

namespace Spinward.Game.Tests.Shell;

/// <summary>
/// A display for the window tests: the one the session already has, or a private Xvfb started for the tests
/// and stopped after them.
/// </summary>
public sealed class XServer : IDisposable
{
    const string Socket = "/tmp/.X11-unix/X";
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
            Problem = "Xvfb is not installed: apt-get install xvfb";
            return;
        }
        // Several test runs may share the machine: take the first number nobody holds, and move on if
        // another run wins the race for it.
        for (int n = 90 + Environment.ProcessId % 50, tries = 0; tries < 20; n++, tries++)
        {
            if (File.Exists(Socket + n) || File.Exists($"/tmp/.X{n}-lock")) continue;
            var start = new ProcessStartInfo(binary)
            {
                UseShellExecute = false,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            // Without -noreset the server resets each time the last game exits and refuses the next for a moment.
            foreach (var a in new[] { $":{n}", "-screen", "0", "1280x1024x24", "-nolisten", "tcp", "-noreset" }) start.ArgumentList.Add(a);
            var process = Process.Start(start)!;
            process.OutputDataReceived += (_, _) => { };
            process.ErrorDataReceived += (_, _) => { };
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
            var deadline = DateTime.UtcNow.AddSeconds(15);
            while (!process.HasExited && !File.Exists(Socket + n) && DateTime.UtcNow < deadline) Thread.Sleep(50);
            if (!process.HasExited && File.Exists(Socket + n))
            {
                xvfb = process;
                Display = $":{n}";
                return;
            }
            if (!process.HasExited) process.Kill();
            process.Dispose();
        }
        Problem = "Xvfb would not start on any display from :90 up";
    }

    /// <summary>The DISPLAY value for child processes, or null if there is none.</summary>
    public string? Display { get; }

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
        try
        {
            if (!xvfb.HasExited)
            {
                xvfb.Kill();
                xvfb.WaitForExit(5000);
            }
        }
        catch (InvalidOperationException) { }
        xvfb.Dispose();
        xvfb = null;
    }
}
