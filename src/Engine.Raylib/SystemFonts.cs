/*
 * Asks the fc-match command for a font path and turns a failed start, a timeout or an unusable
 * answer into null, so callers need a fallback font.
 */
using System.Diagnostics;
using Spinward.Engine.Core;

namespace Spinward.Engine.Raylib;

/// <summary>Finds font files the way the desktop does, through fontconfig.</summary>
internal static class SystemFonts
{
    /// <summary>The file fontconfig picks for a pattern such as "sans-serif:bold", or null.</summary>
    public static string? Find(string pattern)
    {
        try
        {
            var start = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            // The format limits the output to the bare path; by default fc-match prints a
            // descriptive line, which would fail the File.Exists test below.
            start.ArgumentList.Add("-f");
            start.ArgumentList.Add("%{file}");
            start.ArgumentList.Add(pattern);
            using var process = Process.Start(start);
            if (process is null) return null;
            // Reading starts before the wait and doesn't block, so the five-second limit still
            // applies when the process hangs with its output open.
            var output = process.StandardOutput.ReadToEndAsync();
            if (!process.WaitForExit(5000))
            {
                process.Kill();
                Log.Warning($"fc-match '{pattern}' did not answer in time");
                return null;
            }
            string file = output.Result.Trim();
            return process.ExitCode == 0 && file.Length > 0 && File.Exists(file) ? file : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or IOException or InvalidOperationException)
        {
            // Process.Start throws Win32Exception when the fc-match executable can't be found.
            Log.Warning($"fontconfig is not available ({e.Message}); text uses the built-in font");
            return null;
        }
    }
}
