using Spinward.Engine.Backends;

namespace Spinward.Engine.Core;

public sealed class AppOptions
{
    public required IBackend Backend { get; init; }

    /// <summary>Saves and logs go here; null means a fresh temporary folder.</summary>
    public string? DataFolder { get; init; }

    public int Seed { get; init; } = 1;

    /// <summary>Index 0 loads first.</summary>
    public IReadOnlyList<SceneDefinition> Scenes { get; init; } = Array.Empty<SceneDefinition>();

    public int StartScene { get; init; }

    public Configuration? Config { get; init; }

    public string Version { get; init; } = "0.1.0";

    /// <summary>Quit cleanly on SIGTERM, SIGINT and SIGHUP; off for tests that run many games in one process.</summary>
    public bool HandleSignals { get; init; }

    /// <summary>Write the log to spinward.log in the data folder.</summary>
    public bool LogToFile { get; init; } = true;

    /// <summary>Draw frames in the headless backend too (tests that inspect what was drawn).</summary>
    public bool DrawHeadless { get; init; }

    public string StoreFileName { get; init; } = "save.kv";
}
