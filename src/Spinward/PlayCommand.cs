using System.Reflection;
using Spinward.Engine.Backends;
using Spinward.Engine.Core;
using Spinward.Engine.Raylib;
using Spinward.Engine.Storage;
using Spinward.Bot;
using Spinward.Game.Content;
using Spinward.Game.Content.Art;
using Spinward.Game.Content.Demo;

namespace Spinward;

/// <summary>Wires the game to a window (or to no window) and runs it until it quits.</summary>
public static class PlayCommand
{
    const string ConfigFileName = "spinward.json";

    public static int Run(PlayOptions options)
    {
        bool game = options.Scene is null;
        // Before the workers below start: the window then opens without reading the compose table.
        if (!options.Headless) Spinward.Engine.Raylib.ComposeTable.SkipForThisProcess();
        // The pictures and sounds are made on worker threads while the window opens.
        if (game) GameBoot.StartEarly();
        string? given = options.DataDir is { } dir ? Path.GetFullPath(dir) : null;
        // A level opened straight from the command line plays on a copy of the save it is given (or on a fresh one)
        // in a temporary folder, and writes nothing back: it must not move the player's own progress. A headless run
        // without a folder gets a temporary one from the engine too.
        bool throwAway = game && options.Level is not null;
        string? dataFolder = throwAway ? (given is null ? null : ThrowAwayFolder.CopyOf(given))
            : given ?? (options.Headless ? null : DataFolder.Default());
        // Screenshots of a throw-away run go where the player will still find them once it is over.
        string? screenshots = throwAway ? Path.Combine(given ?? DataFolder.Default(), "screenshots") : null;
        // The terminal gets what a player needs; spinward.log gets everything.
        Log.MinimumLevel = options.Verbose ? LogLevel.Debug : LogLevel.Info;
        Log.ConsoleLevel = options.Verbose ? LogLevel.Debug : LogLevel.Warning;
        var config = LoadConfig(options.ConfigPath, throwAway ? given : dataFolder);
        Game.Ads.Network.AdsSettings.FillRateOverride = options.AdFill;
        Game.Sdk.MetricsSettings.BaseUrlOverride = options.MetricsUrl;
        options.Ads.Apply();
        int seed = options.Seed ?? (options.Headless ? 1 : System.Random.Shared.Next());
        var rate = options.Fps ?? FrameRate.FromConfig(config);

        // Before the window opens: a folder that cannot be written, or that another Spinward holds, stops the run
        // here (the caller says why and exits non-zero).
        var claim = dataFolder is null ? DataFolder.ClaimTemporary() : DataFolder.Claim(dataFolder);
        IBackend backend;
        try
        {
            backend = options.Headless
                ? new HeadlessBackend(options.WindowSize?.width ?? 540, options.WindowSize?.height ?? 960)
                : new RaylibBackend(new RaylibWindowOptions
                {
                    Width = options.WindowSize?.width ?? 540,
                    Height = options.WindowSize?.height ?? 960,
                    Fps = rate.Fps,
                    FontRegular = GameFonts.Regular,
                    FontBold = GameFonts.Bold,
                    SharedPictures = game ? GameBoot.TextPage : null,
                });
        }
        catch (Exception e) when (e is InvalidOperationException or DllNotFoundException)
        {
            claim.Dispose();
            if (dataFolder is null || throwAway) Directory.Delete(claim.Folder, recursive: true);
            Console.Error.WriteLine($"spinward: {e.Message}");
            return 1;
        }

        if (options.Bot) backend = new BotBackend(backend, new LevelBot(tapRevives: true) { DieAtKill = options.DieAtKill, HandBackAfterDeath = options.DieAtKill is not null });
        // The game itself unless a stand-alone scene is asked for.
        IReadOnlyList<SceneDefinition> scenes = options.Scene == "gallery" ? new[] { GalleryScene.Definition }
            : options.Scene == "demo" ? new[] { DemoScene.Definition() }
            : GameScenes.BuildList();

        // A fresh run: whatever an earlier game in this process left in memory is gone before this one builds its scene.
        Game.State.RunState.Reset();
        using (backend)
        using (var app = new App(new AppOptions
        {
            Backend = backend,
            DataFolderClaim = claim,
            DataFolderIsTemporary = dataFolder is null || throwAway,
            ScreenshotFolder = screenshots,
            LogFile = throwAway && Directory.Exists(given) ? Path.Combine(given!, "spinward.log") : null,
            Seed = seed,
            Scenes = scenes,
            StartScene = !game ? 0 : options.Level is int level ? GameScenes.LevelIndex(level) : GameScenes.PreLoadingIndex,
            Config = config,
            HandleSignals = true,
            Version = Version(),
        }))
        {
            Log.Info($"Spinward {Application.version}: data in {app.DataFolder}, seed {seed}, frames {(options.Headless ? "headless" : rate.ToString())}");
            if (!options.Verbose) Console.Error.WriteLine($"Spinward {Application.version}: {Where(options, given, dataFolder)}");
            if (game && options.Level is int opened) LevelStart.Prepare(null, null, null, opened);
            else if (game) GameBoot.Prepare();
            if (options.Bot && options.Level is int played)
            {
                var reporter = new GameObject("BotReport").AddComponent<BotReport>();
                reporter.level = played;
                EngineObject.DontDestroyOnLoad(reporter.gameObject);
            }
            app.Run(options.Frames, options.Screenshot is { } shot ? Path.GetFullPath(shot) : null);
            if (app.EndScreenshotWritten is false)
            {
                Console.Error.WriteLine($"spinward: the screenshot {options.Screenshot} was not written (the log says why)");
                return 1;
            }
        }
        return 0;
    }

    // The one line a plain run prints: where the save is, and whether anything is kept.
    static string Where(PlayOptions options, string? given, string? dataFolder) => (options.Level, given, dataFolder) switch
    {
        (int level, string dir, _) when options.Scene is null => $"level {level} on a copy of the save in {dir}; nothing is written back",
        (int level, null, _) when options.Scene is null => $"level {level} on a fresh save; nothing is kept",
        (_, _, string folder) => $"saves and spinward.log in {folder}",
        _ => "a fresh save in a temporary folder; nothing is kept",
    };

    // Where the bot's level stood when the run ended, told on stdout: runs at different frame rates compare by it.
    sealed class BotReport : Component
    {
        public int level;

        protected override void OnApplicationQuit()
        {
            var manager = FindObjectOfType<Game.Level.LevelManager>();
            string result = manager is null ? "loading"
                : HeadlessRun.Outcome(manager, level) ?? (Game.Player.PlayerDeath.playerDead ? "dead" : "playing");
            Console.Out.WriteLine(FormattableString.Invariant(
                $"{{\"level\":{level},\"result\":\"{result}\",\"kills\":{Game.Player.PlayerDamage.numberOfKilledEnemies},\"revives\":{manager?.revives ?? 0},\"gameSeconds\":{Time.timeAsDouble:F1},\"frames\":{Time.frameCount}}}"));
        }
    }

    // Without --config, a missing spinward.json is the normal case and not worth a log line.
    static Configuration LoadConfig(string? path, string? dataFolder)
    {
        if (path is not null) return Configuration.Load(path);
        if (dataFolder is null) return Configuration.Empty;
        string inData = Path.Combine(dataFolder, ConfigFileName);
        return File.Exists(inData) ? Configuration.Load(inData) : Configuration.Empty;
    }

    /// <summary>The version as a player reads it: the release number, without the commit the build was made from.</summary>
    public static string Version() =>
        Readable(typeof(PlayCommand).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion);

    public static string Readable(string? informational) =>
        string.IsNullOrWhiteSpace(informational) ? "0.0.0" : informational.Split('+')[0].Trim();
}
