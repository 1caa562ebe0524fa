using System.ComponentModel;
using System.Diagnostics;
using Spinward.Engine.Core;
using Spinward.Engine.Net;

namespace Spinward.Engine.Platform;

/// <summary>The desktop's link handler (xdg-open, open, explorer), started without a shell so the URL stays one argument.</summary>
public sealed class ProcessUrlOpener : IUrlOpener
{
    public void Open(string url)
    {
        if (url.StartsWith("market:", StringComparison.OrdinalIgnoreCase))
        {
            Log.Info($"Store link cannot be opened on the desktop: {SafeUrl.ForLog(url)}");
            return;
        }
        var start = StartInfoFor(url);
        try
        {
            using var process = Process.Start(start);
            Log.Info($"Opened link {SafeUrl.ForLog(url)}");
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Warning($"Could not open link {SafeUrl.ForLog(url)} with {start.FileName}: {e.Message}");
        }
    }

    internal static ProcessStartInfo StartInfoFor(string url)
    {
        string opener = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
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
