/*
 * Runs the attribution start-up on a headless app with a key from a settings file, then checks the
 * calls the SDK recorded and searches the logs for the key. The constructor sets the static Sdk
 * and subscribes to the log before an app exists, so lines written while the app is built are
 * caught as well. RunStartUpWith creates the app, and Logged ends it.
 */
using Spinward.Engine.Backends;
using Spinward.Engine.Core;
using Spinward.Game.Analytics;
using Spinward.Game.Shell;

namespace Spinward.Game.Tests.Analytics;

/// <summary>The install-attribution start as the start-up makes it: the key from the settings file, the app id, never the key in a log.</summary>
[Collection("Game")]
public sealed class AttributionTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("spinward-attribution").FullName;
    readonly List<string> lines = new();
    readonly DesktopAttribution sdk = new();
    App? app;

    public AttributionTests()
    {
        AttributionController.Sdk = sdk;
        Log.LineWritten += OnLine;
    }

    void OnLine(LogLevel level, string line)
    {
        lock (lines) lines.Add(line);
    }

    /// <summary>
    /// The app is disposed before its data folder is deleted, because its log files are in there.
    /// </summary>
    public void Dispose()
    {
        Log.LineWritten -= OnLine;
        AttributionController.Sdk = new DesktopAttribution();
        app?.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    // The run's log file and every line logged, read after the run has ended.
    string Logged()
    {
        // Ending the app first lets its log be read whole, and the null keeps Dispose from ending
        // it again. The check for files matters because a search for an absent key would also pass
        // on no log at all.
        app!.Dispose();
        app = null;
        var files = Directory.EnumerateFiles(folder, "*.log", SearchOption.AllDirectories).ToArray();
        Assert.NotEmpty(files);
        string fromFiles = string.Concat(files.Select(File.ReadAllText));
        lock (lines) return string.Join("\n", lines) + "\n" + fromFiles;
    }

    /// <summary>
    /// The key is pasted in as raw JSON, so callers pass the quotes with it.
    /// </summary>
    void RunStartUpWith(string devKeyJson)
    {
        string config = Path.Combine(folder, "spinward.json");
        File.WriteAllText(config, $$"""{ "attribution": { "devKey": {{devKeyJson}} } }""");
        app = new App(new AppOptions { Backend = new HeadlessBackend(), DataFolder = folder, Config = Configuration.Load(config) });
        AppPreLoadingStart.InitTracking();
        app.Frame();
        app.Frame();
    }

    [Theory]
    [InlineData("\"Zq7Wm2Kp9Lx4Tr8Vb3Nc6D\"", "Zq7Wm2Kp9Lx4Tr8Vb3Nc6D", false)]
    [InlineData("\"Zq7Wm2-secret-Kp9\"", "Zq7Wm2-secret-Kp9", true)]
    public void The_sdk_gets_the_configured_key_and_the_app_id_and_no_log_line_holds_the_key(string json, string key, bool misshapen)
    {
        RunStartUpWith(json);

        Assert.Equal(key, sdk.DeveloperKey);
        Assert.Equal(
        [
            "SetDeveloperKey",
            "SetAppId " + Application.identifier + ".TEST",
            "Init " + EngineObject.FindObjectOfType<AttributionController>()!.gameObject.name,
        ], sdk.Calls);
        string logged = Logged();
        // The second key has 17 characters with hyphens, so it earns the warning, yet it still
        // reaches the SDK unchanged.
        Assert.Equal(misshapen, logged.Contains("attribution.devKey is not 22 letters and digits", StringComparison.Ordinal));
        Assert.DoesNotContain(key, logged);
        Assert.DoesNotContain("secret", logged);
    }
}
