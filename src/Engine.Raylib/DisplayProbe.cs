using System.Runtime.InteropServices;

namespace Spinward.Engine.Raylib;

/// <summary>
/// Holds a connection to the X display while raylib opens its window. Raylib carries on after GLFW fails
/// to connect and then crashes the process, where we want a clear message and an exit code. Holding the
/// connection also matters: an X server resets when its last client leaves and refuses connections while it
/// does, so a probe that let go first could cause the very failure it checks for.
/// </summary>
internal sealed partial class DisplayProbe : IDisposable
{
    nint connection;

    DisplayProbe(nint connection) => this.connection = connection;

    /// <summary>A held connection, or null with the reason a window cannot be opened.</summary>
    public static DisplayProbe? Open(out string? problem)
    {
        problem = null;
        if (!OperatingSystem.IsLinux()) return new DisplayProbe(0);
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            problem = "no display: DISPLAY is not set (run under X or Xvfb, or use --headless)";
            return null;
        }
        try
        {
            // A server that is resetting answers again within moments.
            for (int attempt = 0; attempt < 20; attempt++)
            {
                nint c = XOpenDisplay(null);
                if (c != 0) return new DisplayProbe(c);
                Thread.Sleep(100);
            }
            problem = $"cannot connect to the X display '{display}' (run under X or Xvfb, or use --headless)";
            return null;
        }
        catch (DllNotFoundException)
        {
            problem = "libX11 is not installed (apt-get install libx11-6), or use --headless";
            return null;
        }
    }

    public void Dispose()
    {
        if (connection == 0) return;
        XCloseDisplay(connection);
        connection = 0;
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
