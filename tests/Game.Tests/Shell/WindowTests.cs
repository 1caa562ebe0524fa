using Spinward.Engine.Rendering;

namespace Spinward.Game.Tests.Shell;

/// <summary>
/// The real game in a real raylib window under X, started as its own process: a window belongs to the
/// process that opened it, so none is ever opened in the test host.
/// </summary>
public sealed class WindowTests : IClassFixture<XServer>, IDisposable
{
    static readonly (byte r, byte g, byte b) Teal = (0x2E, 0xC4, 0xB6);

    readonly XServer x;
    readonly string home = Directory.CreateTempSubdirectory("spinward-window-").FullName;

    public WindowTests(XServer x) => this.x = x;

    public void Dispose() => Directory.Delete(home, recursive: true);

    [SkippableTheory]
    [InlineData(null, 540, 960)]
    [InlineData("960x540", 960, 540)]
    [InlineData("400x900", 400, 900)]
    public void Window_run_quits_after_its_frames_with_a_screenshot_of_the_demo_letterboxed(string? size, int width, int height)
    {
        Skip.If(x.Missing, x.Problem);
        Assert.True(x.Display is not null, x.Problem);
        string shot = Path.Combine(home, "shots", "shot.png");
        var args = new List<string> { "--scene", "demo", "--frames", "60", "--screenshot", shot, "--data-dir", Path.Combine(home, "data") };
        if (size is not null) args.AddRange(new[] { "--window", size });

        var run = SpinwardProcess.Run(home, x.Display, args.ToArray());

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Stdout}\n{run.Stderr}");
        Assert.True(File.Exists(shot), $"no screenshot\n{run.Stderr}");
        var png = PngImage.Read(shot);
        Assert.Equal((width, height), (png.Width, png.Height));

        var view = Screen.Letterbox(width, height);
        var colours = new HashSet<(byte, byte, byte)>();
        int teal = 0, barPixels = 0, blackBars = 0;
        for (int py = 0; py < png.Height; py++)
        for (int px = 0; px < png.Width; px++)
        {
            var (r, g, b, _) = png[px, py];
            bool inView = px >= view.x && px < view.x + view.width && py >= view.y && py < view.y + view.height;
            if (!inView)
            {
                barPixels++;
                if (r == 0 && g == 0 && b == 0) blackBars++;
                continue;
            }
            colours.Add((r, g, b));
            if (Math.Abs(r - Teal.r) <= 10 && Math.Abs(g - Teal.g) <= 10 && Math.Abs(b - Teal.b) <= 10) teal++;
        }
        Assert.True(colours.Count >= 16, $"only {colours.Count} colours in the view: a blank frame?");
        // The hero is about an eighth of the view wide.
        int expectedTeal = view.width * view.width / 200;
        Assert.True(teal >= expectedTeal, $"only {teal} teal pixels, expected {expectedTeal} or more");
        Assert.Equal(barPixels, blackBars);
        // The view starts with the floor, not with the bars' black.
        var corner = png[view.x + 2, view.y + 2];
        Assert.NotEqual((byte)0, corner.b);
    }

    [SkippableTheory]
    [InlineData(1280, 720, 1200)]
    [InlineData(432, 960, 420)]
    public void A_level_in_a_window_of_another_shape_draws_nothing_of_its_world_in_the_bars(int width, int height, int frames)
    {
        Skip.If(x.Missing, x.Problem);
        Assert.True(x.Display is not null, x.Problem);
        string shot = Path.Combine(home, "shots", $"level-{width}x{height}.png");
        // The floor and walls reach past the top and bottom of the view; by frame 1200 enemies of the second wave
        // come in from the sides.
        var run = SpinwardProcess.Run(home, x.Display, "--level", "2", "--bot", "--frames", frames.ToString(), "--window", $"{width}x{height}",
            "--screenshot", shot, "--data-dir", Path.Combine(home, "data"));

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Stderr}");
        var png = PngImage.Read(shot);
        Assert.Equal((width, height), (png.Width, png.Height));
        var view = Screen.Letterbox(width, height);
        int lit = 0, inside = 0;
        for (int py = 0; py < png.Height; py++)
        for (int px = 0; px < png.Width; px++)
        {
            var (r, g, b, _) = png[px, py];
            bool inView = px >= view.x && px < view.x + view.width && py >= view.y && py < view.y + view.height;
            if (r + g + b == 0) continue;
            if (inView) inside++;
            else lit++;
        }
        Assert.True(lit == 0, $"{lit} lit pixels in the bars around the view {view.x},{view.y} {view.width}x{view.height}");
        Assert.True(inside > view.width * view.height / 2, "the view itself is mostly dark: no level drawn?");
    }

    [SkippableFact]
    public void Plain_play_opens_the_menu_in_the_window_and_saves_the_first_session()
    {
        Skip.If(x.Missing, x.Problem);
        Assert.True(x.Display is not null, x.Problem);
        string shot = Path.Combine(home, "shots", "menu.png");
        string data = Path.Combine(home, "data");

        var run = SpinwardProcess.Run(home, x.Display, "--frames", "90", "--screenshot", shot, "--data-dir", data);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Stderr}");
        Assert.DoesNotContain("ERROR", run.Stderr);
        // The terminal keeps to what a player needs (no sound library's probing, no list of save keys); the log has it all.
        var terminal = run.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.True(terminal.Length <= 3, run.Stderr);
        Assert.StartsWith("Spinward ", terminal[0]);
        Assert.DoesNotContain("ALSA", run.Stderr);
        Assert.DoesNotContain("INFO", run.Stderr);
        Assert.Contains("First session", File.ReadAllText(Path.Combine(data, "spinward.log")));
        // The game's own typeface, in both weights.
        string log = File.ReadAllText(Path.Combine(data, "spinward.log"));
        Assert.Contains("Fonts/Play-Regular.ttf", log);
        Assert.Contains("Fonts/Play-Bold.ttf", log);
        AssertFewTextureSwitches(log);
        var png = PngImage.Read(shot);
        var colours = new HashSet<(byte, byte, byte)>();
        for (int py = 0; py < png.Height; py += 2)
        for (int px = 0; px < png.Width; px += 2)
        {
            var (r, g, b, _) = png[px, py];
            colours.Add((r, g, b));
        }
        Assert.True(colours.Count >= 64, $"only {colours.Count} colours: the menu did not draw");
        Assert.True(Directory.EnumerateFiles(data).Any(f => !f.EndsWith(".log")), "nothing saved on quit");
    }

    [SkippableFact]
    public void A_copy_of_the_game_without_its_font_files_says_so_and_draws_its_text_in_the_system_font()
    {
        Skip.If(x.Missing, x.Problem);
        Assert.True(x.Display is not null, x.Problem);
        string copy = Path.Combine(home, "game");
        string from = Path.GetDirectoryName(SpinwardProcess.ExecutablePath)!;
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            string relative = Path.GetRelativePath(from, file);
            if (relative.StartsWith("Fonts", StringComparison.Ordinal) || relative.StartsWith("Spinward.Game.Tests", StringComparison.Ordinal)) continue;
            string to = Path.Combine(copy, relative);
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(file, to);
        }
        string shot = Path.Combine(home, "shots", "menu.png");

        var run = SpinwardProcess.RunCopy(Path.Combine(copy, "Spinward.dll"), home, x.Display,
            "--frames", "90", "--screenshot", shot, "--data-dir", Path.Combine(home, "data"));

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Stderr}");
        Assert.Contains("Play-Regular.ttf is missing; using the system font", run.Stderr);
        Assert.Contains("Play-Bold.ttf is missing; using the system font", run.Stderr);
        Assert.DoesNotContain("ERROR", run.Stderr);
        Assert.True(File.Exists(shot));

        // With no system font either (fc-match not on the path) raylib's own bitmap font draws the text. Its clear
        // pixels must stay clear: the energy count "60" is glyphs, not a white block.
        string bare = Path.Combine(home, "shots", "menu-bare.png");
        run = SpinwardProcess.RunCopy(Path.Combine(copy, "Spinward.dll"), home, x.Display,
            new Dictionary<string, string> { ["PATH"] = "" },
            "--frames", "90", "--screenshot", bare, "--data-dir", Path.Combine(home, "data"));
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Stderr}");
        Assert.Contains("using the built-in font", run.Stderr);
        AssertFewTextureSwitches(File.ReadAllText(Path.Combine(home, "data", "spinward.log")));
        var png = PngImage.Read(bare);
        int white = 0, all = 0;
        for (int py = 30; py < 68; py++)
            for (int px = 360; px < 410; px++, all++)
            {
                var (r, g, b, _) = png[px * png.Width / 540, py * png.Height / 960];
                if (r > 200 && g > 200 && b > 200) white++;
            }
        Assert.True(white > all / 20 && white < all * 3 / 10, $"{white} of {all} pixels white where the energy count is");
    }

    /// <summary>
    /// Text, shapes and pictures draw from one shared texture: a frame's draws change textures only for the few
    /// pictures of their own (the window logs the most a frame needed).
    /// </summary>
    static void AssertFewTextureSwitches(string log)
    {
        var counts = System.Text.RegularExpressions.Regex.Matches(log, @"Drawing: (\d+) texture switches")
            .Select(m => int.Parse(m.Groups[1].Value)).ToList();
        Assert.NotEmpty(counts);
        Assert.True(counts.Max() <= 5, $"a frame switched textures {counts.Max()} times");
    }

    [SkippableFact]
    public void Plain_play_opens_on_the_loading_bar_and_is_in_the_menu_within_two_seconds()
    {
        Skip.If(x.Missing, x.Problem);
        Assert.True(x.Display is not null, x.Problem);
        string data = Path.Combine(home, "data");

        int TitlePixels(int frames)
        {
            string shot = Path.Combine(home, "shots", $"start{frames}.png");
            var run = SpinwardProcess.Run(home, x.Display, "--frames", frames.ToString(), "--screenshot", shot, "--data-dir", data, "--verbose");
            Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Stderr}");
            Assert.DoesNotContain("ERROR", run.Stderr);
            Assert.Contains("Scene 'AppPreLoading' loaded", run.Stderr);
            // The first frame only uploads the page of text and pictures: it was made while the window opened.
            Assert.Contains("Text and pictures share one page of 4096 x", run.Stderr);
            if (frames > 60)
            {
                int loaded = run.Stderr.IndexOf("Scene 'MainMenu' loaded", StringComparison.Ordinal);
                Assert.True(loaded >= 0, run.Stderr);
                Assert.True(run.Stderr.IndexOf("UnLoading AppPreLoading", StringComparison.Ordinal) > loaded, run.Stderr);
            }
            // The amber title sits in the upper band of the start-up screen; the menu has none there.
            var png = PngImage.Read(shot);
            int amber = 0;
            for (int py = png.Height * 100 / 960; py < png.Height * 200 / 960; py++)
            for (int px = 0; px < png.Width; px++)
            {
                var (r, g, b, _) = png[px, py];
                if (Math.Abs(r - 0xFF) <= 30 && Math.Abs(g - 0x9F) <= 40 && b <= 90) amber++;
            }
            return amber;
        }

        Assert.True(TitlePixels(2) > 2000, "the window did not open on the start-up screen");
        Assert.True(TitlePixels(120) < 200, "the start-up screen was still up after 2 seconds of frames");
    }

    // The bot plays through the finger as a person does: the same level at two frame rates must go the same way.
    [SkippableFact]
    public void The_bot_plays_a_level_alike_at_30_and_144_frames_a_second()
    {
        Skip.If(x.Missing, x.Problem);
        Assert.True(x.Display is not null, x.Problem);
        const int Seconds = 12;

        System.Text.Json.JsonElement Play(int fps)
        {
            var run = SpinwardProcess.Run(home, x.Display, "--level", "2", "--bot", "--seed", "2", "--fps", fps.ToString(),
                "--frames", (fps * Seconds).ToString(), "--verbose");
            Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Stderr}");
            Assert.Contains($"frames {fps} fps", run.Stderr);
            string line = run.Stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries).Last();
            return System.Text.Json.JsonDocument.Parse(line).RootElement;
        }

        var slow = Play(30);
        var fast = Play(144);
        // Paced, not run flat out: 30 frames a second take their twelve seconds.
        Assert.InRange(slow.GetProperty("gameSeconds").GetDouble(), Seconds * 0.9, Seconds * 1.5);
        // Still in the level at both rates (a bot that steered once a frame lost it at 144 within these seconds). A
        // window run is paced by a real clock, so on a busy machine a revive may come in one run and not the other.
        foreach (var run in new[] { slow, fast })
        {
            Assert.NotEqual("lost", run.GetProperty("result").GetString());
            Assert.InRange(run.GetProperty("revives").GetInt32(), 0, 1);
        }
        int kills = slow.GetProperty("kills").GetInt32();
        Assert.True(kills >= 4, $"only {kills} kills in {Seconds} s at 30 fps");
        // A loaded machine may not keep 144 frames a second, and then the same frames cover more game time: compare
        // the kills over the game time each run really played.
        double slowSeconds = slow.GetProperty("gameSeconds").GetDouble(), fastSeconds = fast.GetProperty("gameSeconds").GetDouble();
        double expected = kills * fastSeconds / slowSeconds;
        int fastKills = fast.GetProperty("kills").GetInt32();
        // Kills come in waves, so over a dozen seconds the count does not grow evenly with the time: the margin is
        // wide, and a bot that depends on the rate still shows as a lost level above.
        Assert.True(Math.Abs(fastKills - expected) <= Math.Max(4, expected / 2),
            $"{fastKills} kills in {fastSeconds:F1} s at 144 fps against {kills} in {slowSeconds:F1} s at 30 fps");
    }

    /// <summary>A level opened from the command line in the window, played by the bot through the finger to the win.</summary>
    [SkippableFact]
    public void A_level_opened_in_the_window_is_won_by_the_bot()
    {
        Skip.If(x.Missing, x.Problem);
        var run = SpinwardProcess.Run(home, x.Display, "--level", "2", "--bot", "--seed", "1", "--fps", "60", "--frames", "2400", "--data-dir", Path.Combine(home, "data"), "--verbose");

        Assert.True(run.ExitCode == 0, run.Stderr);
        Assert.Contains("Scene 'Level2' loaded", run.Stderr);
        Assert.Contains("GAME LEVEL: PASSLEVEL 2", run.Stderr);
        Assert.DoesNotContain(" ERROR ", run.Stderr);
    }

    /// <summary>
    /// The window blends every draw in one premultiplied state: a light (additive) and a shade (normal) must still
    /// come out as the two blendings would make them. The gallery holds both, half-transparent edges and soft glows
    /// over the dark ground; drawn now it must match docs/gallery.png, which scripts/gallery makes from this build,
    /// all but a few edge pixels within a few levels.
    /// </summary>
    [SkippableFact]
    public void The_window_draws_the_gallery_as_the_docs_show_it()
    {
        Skip.If(x.Missing, x.Problem);
        string shot = Path.Combine(home, "gallery.png");
        var run = SpinwardProcess.Run(home, x.Display, "--scene", "gallery", "--frames", "10", "--window", "540x960",
            "--screenshot", shot, "--data-dir", Path.Combine(home, "data"));
        Assert.True(run.ExitCode == 0, run.Stderr);

        var drawn = PngImage.Read(shot);
        var docs = PngImage.Read(Path.Combine(Repository.Root(), "docs", "gallery.png"));
        Assert.Equal((docs.Width, docs.Height), (drawn.Width, drawn.Height));
        int off = 0;
        for (int py = 0; py < docs.Height; py++)
            for (int px = 0; px < docs.Width; px++)
            {
                var (r, g, b, _) = drawn[px, py];
                var (dr, dg, db, _) = docs[px, py];
                if (Math.Max(Math.Abs(r - dr), Math.Max(Math.Abs(g - dg), Math.Abs(b - db))) > 6) off++;
            }
        Assert.True(off < docs.Width * docs.Height / 500, $"{off} pixels differ from docs/gallery.png by more than 6 levels");
    }

    [SkippableFact]
    public void A_screenshot_that_cannot_be_written_fails_the_run_and_says_why()
    {
        Skip.If(x.Missing, x.Problem);
        string blocker = Path.Combine(home, "a-file");
        File.WriteAllText(blocker, "");
        string shot = Path.Combine(blocker, "shot.png");

        var run = SpinwardProcess.Run(home, x.Display, "--scene", "demo", "--frames", "5", "--screenshot", shot, "--data-dir", Path.Combine(home, "data"));

        Assert.Equal(1, run.ExitCode);
        Assert.Contains("Cannot create the folder for screenshot", run.Stderr);
        Assert.Contains($"the screenshot {shot} was not written", run.Stderr);
        Assert.DoesNotContain("no pixels", run.Stderr);
    }

    [Theory]
    [InlineData(null, "DISPLAY is not set")]
    [InlineData(":1999", "cannot connect to the X display ':1999'")]
    public void Window_run_without_a_display_says_so_instead_of_crashing(string? display, string message)
    {
        var run = SpinwardProcess.Run(home, display, "--frames", "5", "--data-dir", Path.Combine(home, "data"));

        Assert.Equal(1, run.ExitCode);
        Assert.Contains(message, run.Stderr);
        Assert.Contains("--headless", run.Stderr);
    }

    [Fact]
    public void Headless_runs_without_a_display_keep_the_save_in_their_data_folder()
    {
        string data = Path.Combine(home, "data");

        var first = SpinwardProcess.Run(home, null, "--scene", "demo", "--headless", "--frames", "5", "--data-dir", data, "--verbose");
        var second = SpinwardProcess.Run(home, null, "--scene", "demo", "--headless", "--frames", "5", "--data-dir", data, "--verbose");

        Assert.True(first.ExitCode == 0, first.Stderr);
        Assert.True(second.ExitCode == 0, second.Stderr);
        Assert.Contains("Demo launch 1", first.Stderr);
        Assert.Contains("Demo launch 2", second.Stderr);
        Assert.True(File.Exists(Path.Combine(data, "spinward.log")));
    }

    [Fact]
    public void Headless_run_without_a_data_folder_never_touches_the_players_folder()
    {
        var run = SpinwardProcess.Run(home, null, "--scene", "demo", "--headless", "--frames", "5", "--verbose");

        Assert.True(run.ExitCode == 0, run.Stderr);
        Assert.Contains("Demo launch 1", run.Stderr);
        Assert.False(Directory.Exists(Path.Combine(home, "xdg", "spinward")));
    }

    [Fact]
    public void Bad_flag_exits_2_with_the_usage_line()
    {
        var run = SpinwardProcess.Run(home, null, "--scene", "demo", "--headless", "--frames", "5", "--bogus");

        Assert.Equal(2, run.ExitCode);
        Assert.Contains("unknown option '--bogus'", run.Stderr);
        Assert.Contains("usage: spinward", run.Stderr);
        Assert.DoesNotContain("Demo launch", run.Stderr);
    }
}
