using System.Diagnostics;

namespace Spinward.Game.Tests.Shell;

/// <summary>
/// A real pointer and keyboard on the test display through xdotool (Debian's package). Without a window manager
/// a window is given the keyboard with windowfocus (windowactivate needs one); a click is a press, a short wait
/// and a release, as a hand makes it.
/// </summary>
internal sealed class XDoTool
{
    readonly string display;
    readonly string binary;

    XDoTool(string binary, string display)
    {
        this.binary = binary;
        this.display = display;
    }

    /// <summary>The tool on <paramref name="display"/>, or null when it is not installed.</summary>
    public static XDoTool? On(string display) =>
        new[] { "/usr/bin/xdotool", "/usr/local/bin/xdotool" }.FirstOrDefault(File.Exists) is { } path ? new XDoTool(path, display) : null;

    public string Run(params string[] args)
    {
        var start = new ProcessStartInfo(binary) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = display;
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(30)))
        {
            process.Kill();
            throw new TimeoutException($"xdotool {string.Join(' ', args)} did not finish");
        }
        if (process.ExitCode != 0) throw new InvalidOperationException($"xdotool {string.Join(' ', args)} exited {process.ExitCode}: {stderr.Result}");
        return stdout.Result.Trim();
    }

    /// <summary>The first window named exactly <paramref name="name"/>, waiting for it to be mapped.</summary>
    public string WaitForWindow(string name) => Run("search", "--sync", "--onlyvisible", "--name", $"^{name}$").Split('\n')[0];

    public void Focus(string window) => Run("windowfocus", "--sync", window);

    public void Key(string key) => Run("key", key);

    /// <summary>Moves the pointer to a point in the window's own pixels.</summary>
    public void MoveTo(string window, double x, double y) => Run("mousemove", "--window", window, ((int)x).ToString(), ((int)y).ToString());

    public void Press() => Run("mousedown", "1");

    public void Release() => Run("mouseup", "1");

    public void Click(string window, double x, double y)
    {
        MoveTo(window, x, y);
        Press();
        Thread.Sleep(80);
        Release();
    }

    /// <summary>The display's size in pixels.</summary>
    public (int Width, int Height) DisplaySize()
    {
        var parts = Run("getdisplaygeometry").Split(' ');
        return (int.Parse(parts[0]), int.Parse(parts[1]));
    }
}
