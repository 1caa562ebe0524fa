/*
 * Covers the path from a typed line to PlayOptions: good lines, the exact complaint for bad ones,
 * and the frame rate, which may come from the line or the settings file. Read does the parsing for
 * most cases by splitting on spaces. The last test checks the version text shown to players.
 */
namespace Spinward.Game.Tests.Shell;

public sealed class CommandLineTests
{
    /// <summary>
    /// Splits on spaces only, without quoting, so a test value can't itself contain a space.
    /// </summary>
    static PlayOptions Read(string line) =>
        PlayOptions.Read(CommandLine.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)));

    [Fact]
    public void Every_flag_is_read_in_either_spelling_and_any_order()
    {
        // The path given to --config must exist, or reading the line fails, so a real temporary
        // file stands behind it.
        string config = Path.GetTempFileName();
        try
        {
            // Mixes the two spellings, \"--window=960x540\" and \"--seed -7\". The -7 is taken as
            // a value despite its dash, whereas \"--frames --headless\" counts as a missing value.
            var o = Read($"play --window=960x540 --seed -7 --frames=30 --data-dir /tmp/d --config {config} --screenshot s.png --verbose");

            Assert.Equal((960, 540), o.WindowSize);
            Assert.Equal(-7, o.Seed);
            Assert.Equal(30, o.Frames);
            Assert.Equal("/tmp/d", o.DataDir);
            Assert.Equal(config, o.ConfigPath);
            Assert.Equal("s.png", o.Screenshot);
            Assert.True(o.Verbose);
            // Read from a line of its own because --screenshot is refused together with
            // --headless.
            Assert.True(Read("--headless").Headless);
        }
        finally
        {
            File.Delete(config);
        }
    }

    [Fact]
    public void No_arguments_play_in_the_window_until_it_closes()
    {
        var line = CommandLine.Parse(Array.Empty<string>());
        var o = PlayOptions.Read(line);

        Assert.Equal("play", line.Command);
        // Compares by value, so a default that differs between the reader and PlayOptions shows up
        // here.
        Assert.Equal(new PlayOptions(), o);
    }

    [Theory]
    [InlineData("--bogus", "unknown option '--bogus'")]
    [InlineData("--frames", "--frames needs a value")]
    [InlineData("--frames --headless", "--frames needs a value")]
    [InlineData("--frames ten", "--frames wants a whole number, not 'ten'")]
    [InlineData("--frames 0", "--frames must be at least 1")]
    [InlineData("--seed 1 --seed 2", "--seed is given twice")]
    [InlineData("--headless=yes", "--headless takes no value")]
    [InlineData("--window 960", "--window wants WIDTHxHEIGHT")]
    [InlineData("--window 10x10", "--window wants WIDTHxHEIGHT")]
    [InlineData("--headless stray", "unexpected argument 'stray'")]
    [InlineData("--headless --screenshot s.png", "--screenshot needs a window")]
    [InlineData("--config /nonexistent/spinward.json", "--config: there is no file /nonexistent/spinward.json")]
    [InlineData("--config /tmp", "--config names a folder")]
    [InlineData("--fps 0", "--fps wants a number of frames a second (1 to 1000), vsync or uncapped, not '0'")]
    [InlineData("--fps fast", "--fps wants a number of frames a second")]
    public void Bad_lines_say_what_is_wrong(string line, string message)
    {
        var e = Assert.Throws<UsageException>(() => Read(line));
        // Only the start is compared, so a row may give just the telling part of a longer message.
        Assert.StartsWith(message, e.Message);
    }

    [Theory]
    [InlineData("--fps 144", 144)]
    [InlineData("--fps uncapped", 0)]
    [InlineData("--fps VSync", null)]
    public void The_frame_rate_comes_from_the_line(string line, int? fps)
    {
        // In FrameRate null stands for vsync and 0 for uncapped; the word is accepted in any case,
        // as \"VSync\" shows.
        Assert.Equal(new FrameRate(fps), Read(line).Fps);
        // Without the flag Fps itself is null, unlike a FrameRate holding null, so \"not given\"
        // stays distinct from \"vsync asked for\".
        Assert.Null(Read("--headless").Fps);
    }

    // The settings file chooses when the line does not; a value that makes no sense is named and vsync kept.
    [Theory]
    [InlineData("{}", null, false)]
    [InlineData("{ \"display\": { \"fps\": 144 } }", 144, false)]
    [InlineData("{ \"display\": { \"fps\": \"30\" } }", 30, false)]
    [InlineData("{ \"display\": { \"fps\": \"uncapped\" } }", 0, false)]
    [InlineData("{ \"display\": { \"fps\": \"vsync\" } }", null, false)]
    [InlineData("{ \"display\": { \"fps\": 0 } }", null, true)]
    [InlineData("{ \"display\": { \"fps\": 2.5 } }", null, true)]
    [InlineData("{ \"display\": { \"fps\": true } }", null, true)]
    public void The_frame_rate_comes_from_the_settings_file(string json, int? fps, bool warned)
    {
        string file = Path.GetTempFileName();
        var warnings = new List<string>();
        void Listen(Spinward.Engine.Core.LogLevel level, string line)
        {
            if (level == Spinward.Engine.Core.LogLevel.Warning) warnings.Add(line);
        }
        // Log is static, so the listener is attached just for this load and removed in the finally
        // block, even when a check fails.
        Spinward.Engine.Core.Log.LineWritten += Listen;
        try
        {
            File.WriteAllText(file, json);
            Assert.Equal(new FrameRate(fps), FrameRate.FromConfig(Spinward.Engine.Core.Configuration.Load(file)));
            // Vsync is the result both when it is asked for and when the value is refused; only
            // the warning tells them apart. For example \"vsync\" gives null quietly, while 0 or
            // 2.5 gives null with a warning naming display.fps.
            Assert.Equal(warned, warnings.Any(w => w.Contains("display.fps")));
        }
        finally
        {
            Spinward.Engine.Core.Log.LineWritten -= Listen;
            File.Delete(file);
        }
    }

    [Theory]
    [InlineData("0.1.0+0cd6ce4f3a9b2d1e5c7f8a6b4d2e0f1a3c5b7d9e", "0.1.0")]
    [InlineData("1.2.3", "1.2.3")]
    [InlineData(null, "0.0.0")]
    public void The_version_a_player_reads_is_the_release_number_without_the_commit(string? informational, string shown)
    {
        // Everything from the \"+\" on is cut, so \"0.1.0+0cd6...\" reads \"0.1.0\"; a missing
        // version reads \"0.0.0\".
        Assert.Equal(shown, PlayCommand.Readable(informational));
        // The build stamps the commit after a "+"; what the game shows never carries it.
        Assert.Matches(@"^\d+\.\d+\.\d+$", PlayCommand.Version());
    }
}
