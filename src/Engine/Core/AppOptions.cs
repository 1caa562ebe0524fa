using Spinward.Engine.Backends;
using Spinward.Engine.Storage;

namespace Spinward.Engine.Core;

public sealed class AppOptions
{
    public required IBackend Backend { get; init; }

    /// <summary>Saves and logs go here; null means a fresh temporary folder (or the folder of <see cref="DataFolderClaim"/>).</summary>
    public string? DataFolder { get; init; }

    /// <summary>
    /// The data folder is the run's own, made for it (a copy of a save for a throw-away run, say): it is removed
    /// when the run ends and its saves need not wait for the disk, like the temporary folder made for a null one.
    /// </summary>
    public bool DataFolderIsTemporary { get; init; }

    /// <summary>Where F12 writes its screenshots; null means a "screenshots" folder in the data folder.</summary>
    public string? ScreenshotFolder { get; init; }

    /// <summary>
    /// A claim on the data folder taken before the game is built, so a bad or busy folder is refused before a
    /// window opens. The game plays in its folder and releases it at shutdown (or when its start fails). Without it
    /// the game claims <see cref="DataFolder"/> itself.
    /// </summary>
    public DataFolderClaim? DataFolderClaim { get; init; }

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

    /// <summary>Where the log goes instead of the data folder's spinward.log (a throw-away run logs into the player's folder).</summary>
    public string? LogFile { get; init; }

    /// <summary>Draw frames in the headless backend too (tests that inspect what was drawn).</summary>
    public bool DrawHeadless { get; init; }

    public string StoreFileName { get; init; } = "save.kv";
}
