using System.Diagnostics;
using System.Runtime.InteropServices;
using Spinward.Engine.Backends;
using Spinward.Engine.Input;
using Spinward.Engine.Rendering;
using Spinward.Engine.Storage;

namespace Spinward.Engine.Core;

/// <summary>
/// The running game: owns the backend, the scenes, the frame loop and every subsystem. One runs at a time;
/// the static facades (Time, Input, SceneManager, ...) reach it through <see cref="Current"/>.
/// </summary>
public sealed class App : IDisposable
{
    readonly IBackend backend;
    readonly List<IEngineSystem> systems = new();
    readonly List<PosixSignalRegistration> signals = new();
    RawInput raw = new() { KeysPressed = new() };
    double accumulator;
    volatile string? quitReason;
    bool shutDown;
    readonly bool ownsDataFolder;
    readonly DataFolderClaim claim;
    string? screenshotRequest;
    string? endScreenshot;

    internal readonly ComponentRegistry Registry = new();
    internal readonly Lifecycle Lifecycle;
    internal readonly RoutineScheduler Routines = new();
    internal readonly Destroyer Destroyer;
    internal readonly SceneSystem Scenes;
    internal readonly RenderSystem Rendering = new();
    internal readonly FrameStatsOverlay FrameStats = new();

    public static App? Current { get; private set; }

    internal static App Require() => Current ?? throw new InvalidOperationException("No game is running");

    public App(AppOptions options)
    {
        if (Current is { shutDown: false }) throw new InvalidOperationException("Another game is still running in this process");
        // Before the log, the store or anything the player sees: a folder that cannot hold the saves, or that
        // another game is writing, stops the start here.
        ownsDataFolder = (options.DataFolder is null && options.DataFolderClaim is null) || options.DataFolderIsTemporary;
        if (options.DataFolderClaim is { } taken)
        {
            claim = TakeOver(taken, options.DataFolder);
            DataFolder = options.DataFolder ?? taken.Folder;
        }
        else
        {
            claim = options.DataFolder is { } given ? Storage.DataFolder.Claim(given) : Storage.DataFolder.ClaimTemporary();
            DataFolder = options.DataFolder ?? claim.Folder;
        }
        try
        {
            Current = this;
            backend = options.Backend;
            Options = options;
            Lifecycle = new Lifecycle(this);
            Destroyer = new Destroyer(this);
            Scenes = new SceneSystem(this);

            Time.Reset();
            Input.Input.Reset();
            Camera.ResetAll();
            SceneManager.ClearListeners();
            SceneManager.Hook(Scenes);
            Random.InitState(options.Seed);
            AddSystem(new Audio.AudioSystem(this));
            // Ahead of the first player or tween, so a callback inside another system's hook never adds one mid-walk.
            AddSystem(new Animation.AnimationSystem());
            AddSystem(new Tweening.TweenSystem());

            Application.persistentDataPath = DataFolder;
            Application.version = options.Version;
            if (options.LogToFile) Log.OpenFile(options.LogFile ?? Path.Combine(DataFolder, "spinward.log"));
            Config = options.Config ?? Configuration.Empty;
            // A folder that is removed when the run ends need not wait for the disk at every save.
            Store = new KeyValueStore(Path.Combine(DataFolder, options.StoreFileName)) { Durable = !ownsDataFolder };
            Scenes.SetBuildList(options.Scenes);
            Rendering.AddPass(FrameStats);
            RenderSystem.UpdateScreen(backend.Window);
            Focused = true;
            if (options.HandleSignals) HookSignals();
            if (options.Scenes.Count > 0) Scenes.Load(options.StartScene, LoadSceneMode.Single, immediate: true);
        }
        catch
        {
            // A start that fails half-way must not keep the folder or stand in for a running game.
            if (Current == this) Current = null;
            foreach (var r in signals) r.Dispose();
            Log.CloseFile();
            claim.Dispose();
            DeleteOwnedFolder();
            throw;
        }
    }

    static DataFolderClaim TakeOver(DataFolderClaim taken, string? given)
    {
        if (taken.IsReleased) throw new ArgumentException("The data folder claim was already released", nameof(AppOptions.DataFolderClaim));
        if (given is not null && Path.GetFullPath(given) != taken.Folder)
            throw new ArgumentException($"The data folder {given} is not the claimed folder {taken.Folder}", nameof(AppOptions.DataFolder));
        return taken;
    }

    public AppOptions Options { get; }
    public IBackend Backend => backend;
    public string DataFolder { get; }
    public Configuration Config { get; }

    /// <summary>The persistent key-value store; saved at quit whatever the game did.</summary>
    public KeyValueStore Store { get; }

    public MainThread MainThread { get; } = new();

    public bool Running { get; private set; }
    public bool Focused { get; private set; }
    public bool Paused { get; private set; }

    /// <summary>Whether the screenshot asked of <see cref="Run"/> for its last frame was written; null until it was tried.</summary>
    public bool? EndScreenshotWritten { get; private set; }

    /// <summary>Why the game is quitting, once it is.</summary>
    public string? QuitReason => quitReason;

    public int FixedStepsLastFrame { get; private set; }

    /// <summary>Game objects alive, persistent ones included: each has its one transform.</summary>
    public int LiveObjects
    {
        get
        {
            int n = 0;
            foreach (var bucket in Registry.BucketsOf(typeof(Transform))) n += bucket.items.Count - bucket.holes;
            return n;
        }
    }

    /// <summary>Set to measure where frame time goes; null costs nothing.</summary>
    public FrameProfiler? Profiler { get; set; }

    // The clock is read only while a profiler listens.
    long Stamp() => Profiler is null ? 0 : Stopwatch.GetTimestamp();

    public void AddSystem(IEngineSystem system)
    {
        systems.Add(system);
        // The profiler's name for it, asked once: a compiled-ahead copy makes the type's name anew each time.
        systemNames.Add(system.GetType().Name);
    }

    readonly List<string> systemNames = new();

    public T? GetSystem<T>() where T : class, IEngineSystem
    {
        foreach (var s in systems) if (s is T t) return t;
        return null;
    }

    public void AddRenderPass(IRenderPass pass) => Rendering.AddPass(pass);
    public void RemoveRenderPass(IRenderPass pass) => Rendering.RemovePass(pass);
    internal void TrackRenderer(Renderer r) => Rendering.Track(r);
    internal void UntrackRenderer(Renderer r) => Rendering.Untrack(r);

    public void RequestQuit(string reason) => quitReason ??= reason;

    /// <summary>Saves a PNG of the next drawn frame.</summary>
    public void RequestScreenshot(string path) => screenshotRequest = path;

    /// <summary>Runs frames until the game quits or the frame limit is reached, then shuts down.</summary>
    public void Run(int? maxFrames = null, string? screenshotAtEnd = null)
    {
        try
        {
            int frames = 0;
            while (quitReason is null && (maxFrames is null || frames < maxFrames))
            {
                bool last = maxFrames is int m && frames == m - 1;
                if (last && screenshotAtEnd is not null) screenshotRequest = endScreenshot = screenshotAtEnd;
                Frame();
                frames++;
            }
            if (quitReason is null) RequestQuit($"frame limit {maxFrames}");
        }
        finally
        {
            Shutdown();
        }
    }

    /// <summary>One whole frame. Returns false once the game wants to quit.</summary>
    public bool Frame()
    {
        Running = true;
        var window = backend.Window;
        double real = Math.Max(0, backend.Clock.NextFrameSeconds());
        float unscaled = (float)Math.Min(real, Time.MaximumDeltaTime);
        Time.frameCount++;
        Time.realtimeSinceStartupAsDouble += real;
        Time.unscaledDeltaTime = unscaled;
        Time.unscaledTimeAsDouble += unscaled;
        Time.deltaTime = unscaled * Time.timeScale;
        Time.timeAsDouble += Time.deltaTime;

        Profiler?.Mark();
        long t0 = Stamp();
        window.PollEvents();
        RenderSystem.UpdateScreen(window);
        raw.KeysPressed.Clear();
        backend.Input.Read(ref raw);
        Input.Input.Update(raw);
        HandleWindowKeys();
        UpdatePause(window);
        if (window.CloseRequested) RequestQuit("window closed");
        Profiler?.Add("Input", Stopwatch.GetTimestamp() - t0);

        t0 = Stamp();
        Scenes.Advance();
        MainThread.Pump();
        Profiler?.Add("Scenes", Stopwatch.GetTimestamp() - t0);
        EachSystem(static x => x.OnFrameStart());
        t0 = Stamp();
        Lifecycle.RunStarts();
        Profiler?.Add("Starts", Stopwatch.GetTimestamp() - t0);

        FixedSteps();

        t0 = Stamp();
        Lifecycle.RunStarts();
        Profiler?.Add("Starts", Stopwatch.GetTimestamp() - t0);
        t0 = Stamp();
        Lifecycle.WalkUpdate();
        Profiler?.Add("Update", Stopwatch.GetTimestamp() - t0);
        t0 = Stamp();
        Routines.AfterUpdate();
        Profiler?.Add("Routines", Stopwatch.GetTimestamp() - t0);
        EachSystem(static x => x.OnUpdate());
        t0 = Stamp();
        Lifecycle.WalkLateUpdate();
        Profiler?.Add("LateUpdate", Stopwatch.GetTimestamp() - t0);
        EachSystem(static x => x.OnLateUpdate());

        t0 = Stamp();
        Destroyer.Flush();
        Routines.EndOfFrame();
        Registry.Compact();
        Profiler?.Add("EndOfFrame", Stopwatch.GetTimestamp() - t0);

        if (!backend.IsHeadless || Options.DrawHeadless || screenshotRequest is not null)
        {
            Rendering.Draw(backend.Graphics, countCalls: FrameStats.Visible);
            if (FrameStats.Visible) FrameStats.Record((float)real, Rendering.LastDrawCalls, LiveObjects);
            if (screenshotRequest is { } path)
            {
                screenshotRequest = null;
                bool written = backend.Graphics.SaveScreenshot(path);
                if (written) Log.Info($"Screenshot written to {path}");
                // A window's graphics say themselves why they could not write it.
                else if (backend.IsHeadless) Log.Warning($"No screenshot written to {path}: a headless run draws no pixels");
                else Log.Warning($"No screenshot written to {path}");
                if (path == endScreenshot) EndScreenshotWritten = written;
            }
        }
        return quitReason is null;
    }

    void FixedSteps()
    {
        accumulator += Time.deltaTime;
        int steps = 0;
        float frameDelta = Time.deltaTime;
        while (accumulator >= Time.FixedStep - 1e-7 && steps < Time.MaxStepsPerFrame)
        {
            accumulator -= Time.FixedStep;
            steps++;
            Time.inFixedTimeStep = true;
            Time.deltaTime = Time.FixedStep;
            Time.fixedTimeAsDouble += Time.FixedStep;
            EachSystem(static x => x.OnFixedStep(Time.FixedStep));
            Lifecycle.RunStarts();
            long f0 = Stamp();
            Lifecycle.WalkFixedUpdate();
            Profiler?.Add("FixedUpdate", Stopwatch.GetTimestamp() - f0);
            Routines.AfterFixedStep();
            Time.inFixedTimeStep = false;
            Time.deltaTime = frameDelta;
        }
        // A frame that hit the cap drops the backlog instead of spiralling.
        if (steps == Time.MaxStepsPerFrame && accumulator > Time.FixedStep) accumulator = 0;
        if (accumulator < 0) accumulator = 0;
        FixedStepsLastFrame = steps;
    }

    void HandleWindowKeys()
    {
        if (Input.Input.GetKeyDown(KeyCode.F3)) FrameStats.Visible = !FrameStats.Visible;
        if (Input.Input.GetKeyDown(KeyCode.F11)) backend.Window.ToggleFullscreen();
        if (Input.Input.GetKeyDown(KeyCode.F12))
            screenshotRequest = Path.Combine(Options.ScreenshotFolder ?? Path.Combine(DataFolder, "screenshots"), $"screenshot-{DateTime.Now:yyyyMMdd-HHmmss}.png");
    }

    void UpdatePause(IWindow window)
    {
        Focused = window.IsFocused;
        bool pause = !window.IsFocused || window.IsMinimized;
        if (pause == Paused) return;
        Paused = pause;
        Log.Info(pause ? "Application paused" : "Application resumed");
        NotifyPause(pause);
    }

    // Apart from the check above, so a frame without a change makes no closure.
    void NotifyPause(bool pause)
    {
        foreach (var c in ActiveWith(CallbackMask.ApplicationPause))
            Lifecycle.Invoke(c, x => x.OnApplicationPause(pause));
    }

    List<Component> ActiveWith(CallbackMask mask)
    {
        var list = new List<Component>();
        foreach (var c in Registry.All)
            if (c.awakened && c.gameObject.activeInHierarchy && (CallbackMasks.Of(c.GetType()) & mask) != 0) list.Add(c);
        return list;
    }

    void Shutdown()
    {
        if (shutDown) return;
        shutDown = true;
        Log.Info($"Quitting ({quitReason ?? "shut down"})");
        foreach (var c in ActiveWith(CallbackMask.ApplicationQuit)) Lifecycle.Invoke(c, static x => x.OnApplicationQuit());
        EachSystem(static x => x.OnQuit());
        // The store is saved whatever the game did, so nothing the player earned is lost at quit.
        Store.Save();
        Scenes.UnloadAll();
        foreach (var r in signals) r.Dispose();
        signals.Clear();
        Running = false;
        Log.CloseFile();
        // Last, once nothing more is written: another game may take the folder from here on.
        claim.Dispose();
    }

    void HookSignals()
    {
        foreach (var sig in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP })
        {
            try
            {
                signals.Add(PosixSignalRegistration.Create(sig, ctx =>
                {
                    ctx.Cancel = true;
                    RequestQuit(ctx.Signal.ToString());
                }));
            }
            catch (PlatformNotSupportedException) { }
        }
    }

    // By index: a system may be added from inside another's hook, and joins the walk at once.
    void EachSystem(Action<IEngineSystem> call)
    {
        for (int i = 0; i < systems.Count; i++)
        {
            if (Profiler is null)
            {
                Guard(systems[i], call);
                continue;
            }
            long t0 = Stamp();
            Guard(systems[i], call);
            Profiler.Add(systemNames[i], Stopwatch.GetTimestamp() - t0);
        }
    }

    static void Guard(IEngineSystem s, Action<IEngineSystem> call)
    {
        try { call(s); }
        catch (Exception e) { Log.Error($"{e.GetType().Name} in {s.GetType().Name}: {e.Message}\n{e.StackTrace}"); }
    }

    public void Dispose()
    {
        Shutdown();
        if (Current == this) Current = null;
        DeleteOwnedFolder();
    }

    // A temporary folder made for a headless run goes with it; a player's folder never does.
    void DeleteOwnedFolder()
    {
        if (!ownsDataFolder) return;
        try { Directory.Delete(DataFolder, recursive: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
