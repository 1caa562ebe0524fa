/*
 * Loads JSON settings files through Configuration.Load and binds their sections to plain classes,
 * checking both the values and what gets logged. A test writes its text to a path in its own
 * temporary folder, loads it, asks for the section "net" as NetSettings, then reads the captured
 * log. Missing files and sections must be quiet, a section that does not fit gives one warning,
 * and a file that cannot be parsed or read gives one error. In all those cases the defaults of
 * NetSettings stand in. The marker s3cr3t, planted in bad input, must not turn up in a message.
 */
using Spinward.Engine.Core;
using Spinward.Engine.Tests.Storage;

namespace Spinward.Engine.Tests.Core;

/// <summary>
/// One test changes the process-wide XDG_DATA_HOME, so the class shares a collection with other
/// users of that variable, and xUnit does not run them in parallel.
/// </summary>
[Collection("XDG_DATA_HOME")]
public sealed class ConfigurationTests : IDisposable
{
    readonly TempFolder folder = new();
    readonly LogCapture log;
    readonly string path;

    /// <summary>
    /// xUnit builds a new instance for each test case, so the folder, the log capture and the path
    /// are not shared between cases.
    /// </summary>
    public ConfigurationTests()
    {
        log = new LogCapture(folder.Path);
        path = folder.File("spinward.json");
    }

    /// <summary>
    /// The capture was given the folder's path, so it is closed before the folder goes.
    /// </summary>
    public void Dispose()
    {
        log.Dispose();
        folder.Dispose();
    }

    public enum Mode { Live, Test }

    /// <summary>
    /// The initial values are what the fallback tests look for: 10 seconds, the default.invalid
    /// address, Mode.Live (the enum's zero value), no mirrors and an empty key. Tests that expect a
    /// timeout to bind therefore write something other than 10.
    /// </summary>
    public sealed class NetSettings
    {
        public string Endpoint { get; set; } = "https://default.invalid/";
        public int TimeoutSeconds { get; set; } = 10;
        public Mode Mode { get; set; }
        public List<string> Mirrors { get; set; } = new();
        public Credentials Auth { get; set; } = new();
    }

    public sealed class Credentials
    {
        public string ApiKey { get; set; } = "";
    }

    [Fact]
    public void Sections_bind_to_settings_classes()
    {
        File.WriteAllText(path, """
            {
              // Names match whatever their case; comments and trailing commas are forgiven.
              "Net": {
                "endpoint": "https://api.example.test/v2",
                "TIMEOUTSECONDS": 3,
                "mode": "Test",
                "mirrors": ["https://a.test", "https://b.test",],
                "auth": { "apiKey": "k-123" },
                "unknown": true,
              },
              "other": { "x": 1 },
            }
            """);

        var config = Configuration.Load(path);
        var net = config.Section<NetSettings>("net");

        Assert.Equal("https://api.example.test/v2", net.Endpoint);
        Assert.Equal(3, net.TimeoutSeconds);
        Assert.Equal(Mode.Test, net.Mode);
        Assert.Equal(["https://a.test", "https://b.test"], net.Mirrors);
        Assert.Equal("k-123", net.Auth.ApiKey);
        Assert.Equal(path, config.FilePath);
        // Neither the unknown property nor the section nobody asked for is worth a log line.
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Properties_left_out_keep_their_defaults()
    {
        File.WriteAllText(path, """{ "net": { "timeoutSeconds": 4 } }""");
        var net = Configuration.Load(path).Section<NetSettings>("net");
        Assert.Equal(4, net.TimeoutSeconds);
        Assert.Equal("https://default.invalid/", net.Endpoint);
    }

    [Theory]
    [InlineData("""{ "other": {} }""")]
    [InlineData("""{ "net": null }""")]
    [InlineData("{}")]
    public void Absent_section_gives_defaults_quietly(string json)
    {
        // A section that is null counts as absent, not as one of the wrong shape, so it brings no
        // warning.
        File.WriteAllText(path, json);
        var net = Configuration.Load(path).Section<NetSettings>("net");
        Assert.Equal(10, net.TimeoutSeconds);
        Assert.Empty(log.Lines);
    }

    // The section's content may be a secret; the warning names the section and where it went wrong.
    [Theory]
    [InlineData("""{ "net": ["s3cr3t-value"] }""", "an array")]
    [InlineData("""{ "net": "s3cr3t-value" }""", "a string")]
    [InlineData("""{ "net": 12 }""", "a number")]
    [InlineData("""{ "net": { "timeoutSeconds": "s3cr3t-value" } }""", "net.timeoutSeconds")]
    [InlineData("""{ "net": { "auth": { "apiKey": 12 } } }""", "net.auth.apiKey")]
    [InlineData("""{ "net": { "mode": "s3cr3t-value" } }""", "net.mode")]
    public void Section_of_the_wrong_shape_warns_once_and_gives_defaults(string json, string reported)
    {
        // In the first three cases the whole section is of the wrong kind, and the warning says
        // which kind it found. In the last three a single property does not fit, and the warning
        // gives its path, starting at the section's name.
        File.WriteAllText(path, json);
        var net = Configuration.Load(path).Section<NetSettings>("net");

        Assert.Equal(10, net.TimeoutSeconds);
        Assert.Equal("", net.Auth.ApiKey);
        Assert.Empty(log.Errors);
        string warning = Assert.Single(log.Warnings);
        Assert.Contains("'net'", warning);
        Assert.Contains(reported, warning);
        Assert.DoesNotContain("s3cr3t", warning);
    }

    [Fact]
    public void Fields_that_do_not_fit_keep_their_defaults_the_rest_bind_and_one_warning_names_them()
    {
        // Only endpoint fits. One bad element costs the whole list: the number at index 1 leaves
        // mirrors empty although index 0 is a valid string.
        File.WriteAllText(path, """
            { "net": {
                "endpoint": "https://kept.test/",
                "timeoutSeconds": "s3cr3t-1",
                "mode": "s3cr3t-2",
                "mirrors": ["https://a.test", 5],
                "auth": { "apiKey": 12 }
            } }
            """);
        var config = Configuration.Load(path);

        var net = config.Section<NetSettings>("net");
        // Asking again, in another case, must not repeat the warning; the Single below would fail
        // if it did.
        config.Section<NetSettings>("Net");

        Assert.Equal("https://kept.test/", net.Endpoint);
        Assert.Equal(10, net.TimeoutSeconds);
        Assert.Equal(Mode.Live, net.Mode);
        Assert.Empty(net.Mirrors);
        Assert.Equal("", net.Auth.ApiKey);
        string warning = Assert.Single(log.Lines).Message;
        Assert.Equal($"Config section 'net' in {path}: net.timeoutSeconds, net.mode, net.mirrors[1], net.auth.apiKey do not fit NetSettings and keep their defaults", warning);
        Assert.DoesNotContain("s3cr3t", warning);
    }

    [Theory]
    [InlineData("""{ "net": { "auth": { "apiKey": s3cr3t } } }""", "line 1")]
    [InlineData("{\n  \"net\": {\n    \"endpoint\": \"https://x.test\"\n    \"apiKey\": \"s3cr3t\"\n  }\n}", "line 4")]
    [InlineData("""{ "net": { "apiKey": "s3cr3t""", "line 1")]
    [InlineData("""{ "net": { "timeoutSeconds": 3s3cr3t } }""", "line 1")]
    [InlineData("""{ 's3cr3t': 1 }""", "line 1")]
    [InlineData("", "line 1")]
    [InlineData("[\"s3cr3t\"]", "an array")]
    public void Malformed_file_logs_one_error_and_gives_defaults(string text, string reported)
    {
        File.WriteAllText(path, text);

        var config = Configuration.Load(path);

        Assert.Equal(10, config.Section<NetSettings>("net").TimeoutSeconds);
        var (level, error) = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Error, level);
        Assert.Contains(path, error);
        Assert.Contains(reported, error);
        Assert.DoesNotContain("s3cr3t", error);
        // A parser's message may quote the single character it stopped at, and even that would be
        // a piece of the file's content.
        Assert.DoesNotContain("'s'", error);
        Assert.DoesNotContain("'3'", error);
    }

    /// <summary>
    /// The size is one byte over the bound: 1 MiB is 1,048,576 bytes.
    /// </summary>
    public static TheoryData<string, string> UnreadableKinds => new()
    {
        { OddFiles.Folder, "is a folder, not a file" },
        { OddFiles.Fifo, "is a FIFO (named pipe), not a regular file" },
        { OddFiles.Device, "is a device, not a regular file" },
        { OddFiles.TooLarge, "is 1,048,577 bytes, over the 1 MiB bound" },
    };

    [Theory]
    [MemberData(nameof(UnreadableKinds))]
    public void File_that_is_not_a_small_regular_file_is_refused_unread(string kind, string reported)
    {
        OddFiles.Make(path, kind, Configuration.MaxFileBytes);

        // Opening a FIFO for reading blocks until something writes to it, so Load has to find out
        // what the path is before it opens it.
        var config = OddFiles.Within(() => Configuration.Load(path));

        Assert.Equal(10, config.Section<NetSettings>("net").TimeoutSeconds);
        Assert.Equal($"Config file {path} {reported}; using defaults", Assert.Single(log.Errors));
        Assert.Empty(log.Warnings);
    }

    [Fact]
    public void Missing_file_gives_defaults_without_complaint()
    {
        var config = Configuration.Load(folder.File("absent.json"));
        Assert.Equal(10, config.Section<NetSettings>("net").TimeoutSeconds);
        Assert.Empty(log.Errors);
        Assert.Empty(log.Warnings);
    }

    [Fact]
    public void Without_a_path_the_file_in_the_data_folder_is_read()
    {
        // The variable belongs to the process, so the old value is put back even when an assertion
        // fails. If it was unset, saved is null, and setting null removes it again.
        string? saved = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", folder.Path);
            Directory.CreateDirectory(folder.File("spinward"));
            File.WriteAllText(Path.Combine(folder.Path, "spinward", Configuration.FileName), """{ "net": { "timeoutSeconds": 7 } }""");

            var config = Configuration.Load(null);

            Assert.Equal(7, config.Section<NetSettings>("net").TimeoutSeconds);
            Assert.Empty(log.Lines);
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", saved);
        }
    }

    [Fact]
    public void Empty_configuration_gives_defaults()
    {
        Assert.Null(Configuration.Empty.FilePath);
        Assert.Equal(10, Configuration.Empty.Section<NetSettings>("net").TimeoutSeconds);
    }
}
