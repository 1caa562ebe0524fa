using System.Runtime.InteropServices;

namespace Spinward.Engine.Raylib;

/// <summary>
/// Checks for an X display before raylib is asked for a window: raylib carries on after GLFW fails to start
/// and then crashes the process, where we want a clear message and an exit code.
/// </summary>
internal static partial class DisplayProbe
{
    /// <summary>Null when a window can be opened, else why not.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux()) return null;
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display)) return "no display: DISPLAY is not set (run under X or Xvfb, or use --headless)";
        try
        {
            nint connection = XOpenDisplay(null);
            if (connection == 0) return $"cannot connect to the X display '{display}' (run under X or Xvfb, or use --headless)";
            XCloseDisplay(connection);
            return null;
        }
        catch (DllNotFoundException)
        {
            return "libX11 is not installed (apt-get install libx11-6), or use --headless";
        }
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
