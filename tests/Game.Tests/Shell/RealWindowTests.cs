using System.Diagnostics;
using System.Numerics;

namespace Spinward.Game.Tests.Shell;

/// <summary>
/// The game in its real window under X, played through a real pointer and keyboard (xdotool): what a player does
/// with a mouse, checked from the screenshots the game itself takes on F12.
/// </summary>
public sealed class RealWindowTests : IClassFixture<XServer>, IDisposable
{
    readonly XServer x;
    readonly string home = Directory.CreateTempSubdirectory("spinward-real-window-").FullName;
    readonly string data;
    Process? game;
    readonly List<string> lines = new();

    public RealWindowTests(XServer x)
    {
        this.x = x;
        data = Path.Combine(home, "data");
    }

    public void Dispose()
    {
        if (game is { HasExited: false }) game.Kill(entireProcessTree: true);
        game?.WaitForExit();
        game?.Dispose();
        Directory.Delete(home, recursive: true);
    }

    XDoTool Tool()
    {
        Skip.If(x.Missing, x.Problem);
        Assert.True(x.Display is not null, x.Problem);
        var tool = XDoTool.On(x.Display!);
        Skip.If(tool is null, "xdotool is not installed: apt-get install xdotool");
        return tool!;
    }

    /// <summary>
    /// The whole way in: the menu's hero clicked to start level 1, the move lesson touched away and the hero dragged;
    /// the screenshots show the level begun and the hero where the drag took it.
    /// </summary>
    [SkippableFact]
    public void A_player_starts_level_one_from_the_menu_and_drags_the_hero_through_the_move_lesson()
    {
        var xdo = Tool();
        Start("--frames", "7200", "--data-dir", data, "--verbose");
        string window = xdo.WaitForWindow("Spinward");
        WaitForLine("Scene 'MainMenu' loaded", 20);
        Thread.Sleep(1500); // the loading screen fades out
        xdo.Focus(window);

        var menu = Screenshot(xdo);
        var heroInMenu = Hero(menu);
        Assert.True(heroInMenu.Pixels > 2000, $"no hero in the menu's screenshot ({heroInMenu.Pixels} teal pixels)");

        // On a loaded machine the menu may not take touches yet: a player would click again.
        for (int tries = 1; !Logged("GAME LEVEL: START_LEVEL 1"); tries++)
        {
            Assert.True(tries <= 3, $"three clicks on the hero started no level:\n{string.Join('\n', lines)}");
            xdo.Click(window, heroInMenu.At.X, heroInMenu.At.Y);
            WaitForLine("GAME LEVEL: START_LEVEL 1", 4, failing: false);
        }
        // The hero flies in and the lesson comes up, however long the machine takes.
        var lesson = Screenshot(xdo);
        for (int tries = 1; tries < 8 && AmberIn(lesson, 230, 310) <= 3000; tries++) lesson = Screenshot(xdo);
        var heroInLesson = Hero(lesson);
        // The level, not the menu: its lesson's amber title across the upper field, and the hero lower down.
        Assert.True(AmberIn(lesson, 230, 310) > 3000, "the move lesson's title is not on the screen");
        Assert.True(AmberIn(menu, 230, 310) < 200, "the menu already showed the lesson's title?");
        Assert.True(heroInLesson.Pixels > 1000, $"no hero in the level's screenshot ({heroInLesson.Pixels} teal pixels)");

        // A touch ends the lesson (once it has been up a moment: an instant touch is taken for a stray one); then
        // a drag up and to the right, held while the screenshot is taken, before the next lesson stops the hero.
        // On a loaded machine the game's frames come late and the touch may still count as the stray one: the
        // lesson then stays up, and a player would touch and drag again.
        PngImage dragged;
        (int Pixels, Vector2 At) heroDragged;
        for (int tries = 1; ; tries++)
        {
            Thread.Sleep(600);
            xdo.Click(window, 270, 820);
            Thread.Sleep(250);
            xdo.MoveTo(window, 200, 820);
            xdo.Press();
            for (int i = 1; i <= 15; i++)
            {
                xdo.MoveTo(window, 200 + i * 8, 820 - i * 14);
                Thread.Sleep(30);
            }
            // Held still at the end of the drag: a slow machine may take a few frames more to bring the hero there.
            dragged = Screenshot(xdo);
            heroDragged = Hero(dragged);
            for (int shots = 1; shots < 3 && !DraggedFar(heroDragged.At - heroInLesson.At); shots++)
            {
                dragged = Screenshot(xdo);
                heroDragged = Hero(dragged);
            }
            xdo.Release();
            if (tries == 3 || AmberIn(dragged, 230, 310) < 500) break;
            xdo.MoveTo(window, 270, 820);
        }

        Assert.True(DraggedFar(heroDragged.At - heroInLesson.At),
            $"the hero went from {heroInLesson.At} to {heroDragged.At} for a drag of (+120, -210)");
        Assert.True(AmberIn(dragged, 230, 310) < 500, "the lesson stayed up after the touch");
    }

    // Most of the way the drag of (+120, -210) went; the hero trails the finger a little.
    static bool DraggedFar(Vector2 moved) => moved.X > 40 && moved.Y < -80;

    /// <summary>F12 writes a screenshot into the data folder and says where; F11 fills the screen with the window.</summary>
    [SkippableFact]
    public void F12_takes_a_screenshot_and_F11_fills_the_screen()
    {
        var xdo = Tool();
        string last = Path.Combine(home, "last.png");
        Start("--scene", "demo", "--frames", "400", "--screenshot", last, "--data-dir", data, "--verbose");
        string window = xdo.WaitForWindow("Spinward");
        Thread.Sleep(500);
        xdo.Focus(window);

        xdo.Key("F12");
        string shot = WaitForScreenshot(0);
        xdo.Key("F11");
        Assert.True(game!.WaitForExit(60_000), "the demo did not quit after its frames");

        Assert.Equal(0, game.ExitCode);
        Assert.Contains(lines, l => l.Contains($"Screenshot written to {shot}", StringComparison.Ordinal));
        var first = PngImage.Read(shot);
        Assert.Equal((540, 960), (first.Width, first.Height));
        var full = PngImage.Read(last);
        Assert.Equal(xdo.DisplaySize(), (full.Width, full.Height));
    }

    void Start(params string[] args)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = home,
        };
        start.ArgumentList.Add(SpinwardProcess.ExecutablePath);
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["XDG_DATA_HOME"] = Path.Combine(home, "xdg");
        start.Environment["DISPLAY"] = x.Display;
        game = Process.Start(start)!;
        game.ErrorDataReceived += (_, e) => { if (e.Data is { } l) lock (lines) lines.Add(l); };
        game.OutputDataReceived += (_, e) => { if (e.Data is { } l) lock (lines) lines.Add(l); };
        game.BeginErrorReadLine();
        game.BeginOutputReadLine();
    }

    bool Logged(string text)
    {
        lock (lines) return lines.Any(l => l.Contains(text, StringComparison.Ordinal));
    }

    void WaitForLine(string text, double seconds, bool failing = true)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            if (Logged(text)) return;
            Assert.False(game!.HasExited, $"the game quit before \"{text}\":\n{string.Join('\n', lines)}");
            Thread.Sleep(50);
        }
        if (failing) lock (lines) Assert.Fail($"no \"{text}\" within {seconds} s:\n{string.Join('\n', lines)}");
    }

    DateTime lastShot = DateTime.MinValue;

    // F12 names its file by the second, so two shots are taken at least a second apart.
    PngImage Screenshot(XDoTool xdo)
    {
        var wait = lastShot.AddSeconds(1.1) - DateTime.UtcNow;
        if (wait > TimeSpan.Zero) Thread.Sleep(wait);
        int before = Shots().Length;
        xdo.Key("F12");
        lastShot = DateTime.UtcNow;
        return PngImage.Read(WaitForScreenshot(before));
    }

    string WaitForScreenshot(int before)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < 10)
        {
            string? written;
            lock (lines) written = lines.LastOrDefault(l => l.Contains("Screenshot written to ", StringComparison.Ordinal));
            if (Shots().Length > before && written is not null) return written[(written.IndexOf("Screenshot written to ", StringComparison.Ordinal) + 22)..].Trim();
            Thread.Sleep(50);
        }
        Assert.Fail("F12 wrote no screenshot");
        return "";
    }

    string[] Shots()
    {
        string folder = Path.Combine(data, "screenshots");
        return Directory.Exists(folder) ? Directory.GetFiles(folder, "*.png") : [];
    }

    // The hero's teal body: its pixel count and centre, in window pixels.
    static (int Pixels, Vector2 At) Hero(PngImage png)
    {
        long sx = 0, sy = 0;
        int n = 0;
        for (int py = 0; py < png.Height; py++)
        for (int px = 0; px < png.Width; px++)
        {
            var (r, g, b, _) = png[px, py];
            if (g > 90 && b > 80 && r < 100 && g - r > 50 && Math.Abs(g - b) < 50)
            {
                sx += px;
                sy += py;
                n++;
            }
        }
        return (n, n == 0 ? Vector2.Zero : new Vector2(sx / (float)n, sy / (float)n));
    }

    static int AmberIn(PngImage png, int top, int bottom)
    {
        int amber = 0;
        for (int py = top * png.Height / 960; py < bottom * png.Height / 960; py++)
        for (int px = 0; px < png.Width; px++)
        {
            var (r, g, b, _) = png[px, py];
            if (r > 220 && g is > 150 and < 230 && b < 110) amber++;
        }
        return amber;
    }
}
