using Spinward.Engine.Backends;
using static Raylib_cs.Raylib;
using ConfigFlags = Raylib_cs.ConfigFlags;
using KeyboardKey = Raylib_cs.KeyboardKey;
using TraceLogLevel = Raylib_cs.TraceLogLevel;

namespace Spinward.Engine.Raylib;

/// <summary>
/// The native window. A finished frame is presented at the start of the next one rather than at its end,
/// so a screenshot asked for after drawing still reads the frame from the back buffer.
/// </summary>
public sealed class RaylibWindow : IWindow, IDisposable
{
    readonly RaylibGraphics graphics;
    readonly double frameSeconds;
    double lastPresent;
    bool open;

    public RaylibWindow(RaylibWindowOptions options, RaylibGraphics graphics)
    {
        this.graphics = graphics;
        // A rate of our own replaces the display's sync; without one the swap waits for it (where the driver can).
        frameSeconds = options.Fps is int fps && fps > 0 ? 1.0 / fps : 0;
        var flags = ConfigFlags.ResizableWindow | (options.Fps is null ? ConfigFlags.VSyncHint : 0);
        using (var display = DisplayProbe.Open(out string? problem))
        {
            if (display is null) throw new InvalidOperationException($"Could not open a window: {problem}");
            SetTraceLogLevel(TraceLogLevel.Warning);
            SetConfigFlags(flags);
            InitWindow(options.Width, options.Height, options.Title);
        }
        if (!IsWindowReady())
            throw new InvalidOperationException("Could not open a window: no OpenGL 3.3 context (--headless runs without one)");
        open = true;
        SetWindowMinSize(90, 160);
        // Escape belongs to the game (back, pause), not to raylib's quit shortcut.
        SetExitKey(KeyboardKey.Null);
        lastPresent = GetTime();
    }

    public int Width => GetScreenWidth();
    public int Height => GetScreenHeight();
    public bool CloseRequested => WindowShouldClose();
    public bool IsFocused => IsWindowFocused();
    public bool IsMinimized => IsWindowMinimized();
    public bool IsFullscreen => IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>
    /// Borderless rather than exclusive fullscreen: no mode switch, and raylib puts the window back at its
    /// old size and place when it is toggled off.
    /// </summary>
    public void ToggleFullscreen() => ToggleBorderlessWindowed();

    // EndDrawing is not used: it would also take raylib's own F12 screenshot into the working folder, and
    // it swaps before we could read the frame back.
    public void PollEvents()
    {
        if (graphics.TakeFinishedFrame())
        {
            SwapScreenBuffer();
            Pace();
        }
        PollInputEvents();
    }

    void Pace()
    {
        double now = GetTime();
        double wait = frameSeconds - (now - lastPresent);
        if (wait > 0)
        {
            WaitTime(wait);
            now = GetTime();
        }
        lastPresent = now;
    }

    public void Dispose()
    {
        if (!open) return;
        open = false;
        CloseWindow();
    }
}
