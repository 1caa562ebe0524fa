using System.ComponentModel;
using System.Diagnostics;
using Spinward.Engine.Core;
using Spinward.Engine.Net;

namespace Spinward.Engine.Platform;

/// <summary>
/// The desktop's link handler (xdg-open, open, explorer), started without a shell so the URL stays one argument. The
/// handler's exit status comes after <see cref="Open"/> has returned, so a failure there is logged when it comes.
/// </summary>
public sealed class ProcessUrlOpener : IUrlOpener
{
    readonly string? program;

    /// <param name="program">The handler to start; null for the platform's own.</param>
    public ProcessUrlOpener(string? program = null) => this.program = program;

    public bool Open(string url)
    {
        if (url.StartsWith("market:", StringComparison.OrdinalIgnoreCase))
        {
            Log.Info($"Store link cannot be opened on the desktop: {SafeUrl.ForLog(url)}");
            return false;
        }
        var start = StartInfoFor(url, program);
        try
        {
            var process = Process.Start(start);
            if (process is null)
            {
                Log.Warning($"Could not open link {SafeUrl.ForLog(url)} with {start.FileName}: nothing was started");
                return false;
            }
            WatchExit(process, start.FileName, url);
            Log.Info($"Opened link {SafeUrl.ForLog(url)} with {start.FileName}");
            return true;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Warning($"Could not open link {SafeUrl.ForLog(url)} with {start.FileName}: {e.Message}");
            return false;
        }
    }

    static void WatchExit(Process process, string opener, string url)
    {
        process.Exited += (_, _) =>
        {
            using (process)
            {
                if (process.ExitCode != 0) Log.Warning($"Link opener {opener} failed on {SafeUrl.ForLog(url)} (exit status {process.ExitCode})");
            }
        };
        process.EnableRaisingEvents = true;
    }

    internal static ProcessStartInfo StartInfoFor(string url, string? program = null)
    {
        string opener = program ?? (OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open");
        var start = new ProcessStartInfo(opener)
        {
            UseShellExecute = false,
            CreateNoWindow = true,
            RedirectStandardInput = false,
        };
        start.ArgumentList.Add(url);
        return start;
    }
}
