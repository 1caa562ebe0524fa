using System.Reflection;
using Spinward.Engine.Backends;
using Spinward.Engine.Core;
using Spinward.Engine.Raylib;
using Spinward.Engine.Storage;
using Spinward.Bot;
using Spinward.Game.Content;
using Spinward.Game.Content.Art;
using Spinward.Game.Content.Demo;
using Spinward.Game.Enemies;

namespace Spinward;

/// <summary>Wires the game to a window (or to no window) and runs it until it quits.</summary>
public static class PlayCommand
{
    const string ConfigFileName = "spinward.json";

    public static int Run(PlayOptions options)
    {
        // A headless run without a folder gets a temporary one from the engine, removed when it ends; so does a
        // level opened straight from the command line, which must not move the player's own progress.
        string? dataFolder = options.DataDir is { } dir ? Path.GetFullPath(dir)
            : options.Headless || options.Level is not null ? null
            : DataFolder.Default();
        var config = LoadConfig(options.ConfigPath, dataFolder);
        Game.Ads.Network.AdsSettings.FillRateOverride = options.AdFill;
        int seed = options.Seed ?? (options.Headless ? 1 : System.Random.Shared.Next());

        IBackend backend;
        try
        {
            backend = options.Headless
                ? new HeadlessBackend(options.WindowSize?.width ?? 540, options.WindowSize?.height ?? 960)
                : new RaylibBackend(new RaylibWindowOptions
                {
                    Width = options.WindowSize?.width ?? 540,
                    Height = options.WindowSize?.height ?? 960,
                });
        }
        catch (Exception e) when (e is InvalidOperationException or DllNotFoundException)
        {
            Console.Error.WriteLine($"spinward: {e.Message}");
            return 1;
        }

        if (options.Bot) backend = new BotBackend(backend, new LevelBot(tapRevives: true) { DieAtKill = options.DieAtKill, HandBackAfterDeath = options.DieAtKill is not null });
        // The game itself unless a stand-alone scene is asked for.
        IReadOnlyList<SceneDefinition> scenes = options.Scene == "gallery" ? new[] { GalleryScene.Definition }
            : options.Scene == "demo" ? new[] { DemoScene.Definition() }
            : GameScenes.BuildList();
        bool game = options.Scene is null;

        using (backend)
        using (var app = new App(new AppOptions
        {
            Backend = backend,
            DataFolder = dataFolder,
            Seed = seed,
            Scenes = scenes,
            StartScene = !game ? 0 : options.Level is int level ? GameScenes.LevelIndex(level) : GameScenes.PreLoadingIndex,
            Config = config,
            HandleSignals = true,
            Version = Version(),
        }))
        {
            Log.Info($"Spinward {Application.version}: data in {app.DataFolder}, seed {seed}");
            if (game && options.Level is int opened) LevelStart.Prepare(Enums.Heroes.Default, null, null, opened);
            else if (game) GameBoot.Prepare();
            app.Run(options.Frames, options.Screenshot is { } shot ? Path.GetFullPath(shot) : null);
        }
        return 0;
    }

    // Without --config, a missing spinward.json is the normal case and not worth a log line.
    static Configuration LoadConfig(string? path, string? dataFolder)
    {
        if (path is not null) return Configuration.Load(path);
        if (dataFolder is null) return Configuration.Empty;
        string inData = Path.Combine(dataFolder, ConfigFileName);
        return File.Exists(inData) ? Configuration.Load(inData) : Configuration.Empty;
    }

    static string Version() =>
        typeof(PlayCommand).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";
}
