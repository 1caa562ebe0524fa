using System.Numerics;
using Spinward.Bot;
using Spinward.Engine.Backends;
using Spinward.Engine.Core;
using Spinward.Game.Coins;
using Spinward.Game.Content;
using Spinward.Game.Level;
using Spinward.Game.Player;

namespace Spinward;

/// <summary>
/// Runs one level headless, as if the menu had opened it, and prints one JSON line with the outcome.
/// Frames last one physics step, so the run is as fast as the simulation allows and repeats exactly per seed.
/// </summary>
public static class SimCommand
{

    // After the win or the defeat screen is reached, how long the result screen may take to show its reward.
    const double ResultGrace = 30;

    static readonly string[] CollectButtons = { "CollectButton", "CollectX3Button", "CollectX3FirstButton", "CollectX10Button" };

    static int errors;

    // Bytes the bot allocated while it steered, since the start.
    static long BotBytes;

    static double SecondsSinceProcessStart() =>
        (DateTime.Now - System.Diagnostics.Process.GetCurrentProcess().StartTime).TotalSeconds;

    static void CountErrors(LogLevel level, string line)
    {
        if (level == LogLevel.Error) errors++;
    }

    public static int Run(SimOptions options)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // The pictures and sounds are made on worker threads while the engine starts, as the game does; blank and
        // coarse, which they must be told before the workers start.
        HeadlessRun.Quiet();
        GameBoot.StartEarly();
        Log.ToStderr = options.Verbose;
        errors = 0;
        Game.State.RunState.Reset();
        Log.LineWritten += CountErrors;
        double frameSeconds = 1.0 / options.Fps;
        var backend = new HeadlessBackend(frameSeconds: frameSeconds);
        var bot = options.Bot ? new LevelBot(tapRevives: !options.NoRevive) { DieAtKill = options.DieAtKill } : null;

        Game.Ads.Network.AdsSettings.FillRateOverride = options.AdFill;
        Game.Sdk.MetricsSettings.BaseUrlOverride = options.MetricsUrl;
        options.Ads.Apply();
        using var ads = new AdShowCounter();
        SimResult result;
        using (var app = new App(new AppOptions
        {
            Backend = backend,
            // The level plays on a copy of a save it is given and writes nothing back to it.
            DataFolder = options.DataDir is { } dir ? ThrowAwayFolder.CopyOf(Path.GetFullPath(dir)) : null,
            DataFolderIsTemporary = true,
            Seed = options.Seed,
            Scenes = GameScenes.BuildList(),
            // The application's own start-up first, so its services run as they do in the game.
            StartScene = GameScenes.PreLoadingIndex,
            Version = "sim",
        }))
        {
            var engine = clock.Elapsed;
            if (options.FirstReviveUsed) app.Store.SetInt(Game.State.FreeRewards.FirstReviveKey, 1);
            GameBoot.Prepare();
            if (!StartUp(app, frameSeconds)) Log.Error($"The start-up did not bring the menu in within {StartUpLimit} simulated seconds; the level opens anyway");
            // The level plays from the seed as a run that starts in it would: what the start-up drew stays off its
            // sequence, and its first frame takes no time, as a run's first frame does.
            Spinward.Engine.Core.Random.InitState(options.Seed);
            backend.FixedClock.FrameSeconds = 0;
            // The bot's finger comes to the level only: the start-up is not its to touch.
            // The bot stands in for a finger: what it allocates is its own, counted apart from the game's.
            if (bot is not null)
                backend.ScriptedInput.BeforeRead = input =>
                {
                    long b0 = GC.GetAllocatedBytesForCurrentThread();
                    bot.Drive(input);
                    BotBytes += GC.GetAllocatedBytesForCurrentThread() - b0;
                };
            LevelStart.OpenFromMenu(options.Hero, options.OuterLevel, options.InnerLevel, options.Level);
            var boot = clock.Elapsed;
            if (options.Trace)
                Console.Error.WriteLine(FormattableString.Invariant(
                    $"process start to sim={SecondsSinceProcessStart() - boot.TotalSeconds:F2}s engine={engine.TotalSeconds:F2}s game boot={(boot - engine).TotalSeconds:F2}s jitted={System.Runtime.JitInfo.GetCompiledMethodCount()} methods in {System.Runtime.JitInfo.GetCompilationTime().TotalMilliseconds:F0}ms, main thread {System.Runtime.JitInfo.GetCompiledMethodCount(true)} in {System.Runtime.JitInfo.GetCompilationTime(true).TotalMilliseconds:F0}ms"));
            if (options.Trace) app.Profiler = new FrameProfiler();
            result = Play(app, options, clock, frameSeconds) with { RewardedShown = ads.Rewarded, InterstitialShown = ads.Interstitial };
            if (options.Trace)
                Console.Error.WriteLine(FormattableString.Invariant(
                    $"boot={boot.TotalSeconds:F2}s play={(clock.Elapsed - boot).TotalSeconds:F2}s speed={result.Speed:F0}x gc0={GC.CollectionCount(0)} gc1={GC.CollectionCount(1)} gc2={GC.CollectionCount(2)} allocated={GC.GetTotalAllocatedBytes() / 1048576}MB jitted={System.Runtime.JitInfo.GetCompiledMethodCount()} methods in {System.Runtime.JitInfo.GetCompilationTime().TotalMilliseconds:F0}ms, main thread {System.Runtime.JitInfo.GetCompiledMethodCount(true)} in {System.Runtime.JitInfo.GetCompilationTime(true).TotalMilliseconds:F0}ms"));
            if (app.Profiler is { } profile)
            {
                foreach (var (phase, ms) in profile.Totals()) Console.Error.WriteLine(FormattableString.Invariant($"  {phase}: {ms:F0} ms"));
                Console.Error.WriteLine("allocated by phase, the whole run (the bot's steering in Input):");
                foreach (var (phase, bytes) in profile.Bytes()) Console.Error.WriteLine(FormattableString.Invariant($"  {phase}: {bytes / 1024} KB"));
                Console.Error.WriteLine("the calls that allocated most:");
                foreach (var (what, bytes) in profile.Charged().Take(30)) Console.Error.WriteLine(FormattableString.Invariant($"  {what}: {bytes / 1024} KB"));
            }
        }
        Log.LineWritten -= CountErrors;
        Console.Out.WriteLine(result.ToJson());
        Console.Out.Flush();
        return 0;
    }

    // The loading screen takes about two seconds; a start-up that has not finished long after is stuck.
    const double StartUpLimit = 60;

    /// <summary>Frames until the loading screen has given way to the menu and play tracking has begun.</summary>
    static bool StartUp(App app, double frameSeconds)
    {
        for (int frame = 0; frame * frameSeconds < StartUpLimit; frame++)
        {
            if (Game.Analytics.SessionContoller.Tracker is not null && EngineObject.FindObjectOfType<Game.Menu.MenuManager>() is not null)
                return true;
            app.Frame();
        }
        return false;
    }


    static SimResult Play(App app, SimOptions options, System.Diagnostics.Stopwatch sinceStart, double frameSeconds)
    {
        var playClock = System.Diagnostics.Stopwatch.StartNew();
        int frames = 0;
        string? outcome = null;
        double outcomeAt = 0;
        LevelManager? manager = null;
        bool wasDead = false;
        int maxEnemies = 0;
        // Steady frames: from two seconds in, when the level's start is over, to the outcome.
        const int SteadyFrom = 100;
        // The enemies are counted every half second of game time, whatever the frame rate.
        int sampleEvery = Math.Max(1, (int)Math.Round(0.5 / frameSeconds));
        long steadyBytes = 0, steadyAether = 0, steadyBot = 0;
        // The steady frames in which our code allocated anything at all.
        int steadyFrames = 0, allocatingFrames = 0;
        // What each call had allocated when the steady frames began and when they ended, for what is left in them.
        Dictionary<string, long>? chargedBefore = null, chargedAfter = null;
        while (true)
        {
            long b0 = GC.GetAllocatedBytesForCurrentThread(), a0 = Spinward.Engine.Physics.Physics2D.AetherStepBytes, bot0 = BotBytes;
            app.Frame();
            if (frames == 0) ((HeadlessBackend)app.Backend).FixedClock.FrameSeconds = frameSeconds;
            frames++;
            if (options.Trace && frames > SteadyFrom && outcome is null)
            {
                long frameBytes = GC.GetAllocatedBytesForCurrentThread() - b0, frameAether = Spinward.Engine.Physics.Physics2D.AetherStepBytes - a0, frameBot = BotBytes - bot0;
                steadyBytes += frameBytes;
                steadyAether += frameAether;
                steadyBot += frameBot;
                steadyFrames++;
                if (frameBytes - frameAether - frameBot > 0) allocatingFrames++;
            }
            if (options.Trace && frames == SteadyFrom && app.Profiler is { } before) chargedBefore = Charged(before);
            double seconds = frames * frameSeconds;
            manager ??= EngineObject.FindObjectOfType<LevelManager>();
            if (manager is not null && options.NoRevive && manager.revives == 0) manager.maxRevives = 0;

            if (options.Trace && frames % (10 * sampleEvery) == 0) Trace(seconds, manager);
            if (frames % sampleEvery == 0) maxEnemies = Math.Max(maxEnemies, EngineObject.FindObjectsOfType<Game.Enemies.EnemyHealth>().Length);
            if (options.Trace && PlayerDeath.playerDead && !wasDead) TraceDeath(seconds, manager);
            wasDead = PlayerDeath.playerDead;

            if (outcome is null && manager is not null)
            {
                outcome = HeadlessRun.Outcome(manager, options.Level);
                if (outcome is not null) outcomeAt = seconds;
                if (outcome is not null && options.Trace && app.Profiler is { } after) chargedAfter = Charged(after);
            }
            if (outcome is not null && (ResultShown() || seconds - outcomeAt > ResultGrace)) return Result(outcome, outcomeAt);
            if (outcome is null && seconds >= options.MaxSeconds) return Result("timeout", seconds);
        }

        SimResult Result(string what, double at)
        {
            if (options.Trace && steadyFrames > 0)
                Console.Error.WriteLine(FormattableString.Invariant(
                    $"steady frames={steadyFrames} bytes per frame: ours={(steadyBytes - steadyAether - steadyBot) / (double)steadyFrames:F0} aether step={steadyAether / (double)steadyFrames:F0} bot={steadyBot / (double)steadyFrames:F0}; frames in which ours allocated: {allocatingFrames}"));
            if (options.Trace && steadyFrames > 0 && chargedBefore is not null && (chargedAfter ?? (app.Profiler is { } p ? Charged(p) : null)) is { } end)
            {
                Console.Error.WriteLine("the calls that allocated in the steady frames, bytes per frame:");
                foreach (var (call, bytes) in end.Select(e => (e.Key, e.Value - chargedBefore.GetValueOrDefault(e.Key))).Where(e => e.Item2 > 0).OrderByDescending(e => e.Item2).Take(25))
                    Console.Error.WriteLine(FormattableString.Invariant($"  {call}: {bytes / (double)steadyFrames:F1}"));
            }
            var script = EngineObject.FindObjectOfType<Game.Levels.LevelScript>();
            return new SimResult(options.Level, what, PlayerDamage.numberOfKilledEnemies, script?.KillTarget,
                LevelCoins.levelCoins, LevelCoins.levelReward, manager?.revives ?? 0, at, frames, maxEnemies, errors, playClock.Elapsed.TotalSeconds,
                SecondsSinceProcessStart(), frames * frameSeconds, frames * frameSeconds / sinceStart.Elapsed.TotalSeconds);
        }
    }

    static Dictionary<string, long> Charged(FrameProfiler profiler) => profiler.Charged().ToDictionary(c => c.what, c => c.bytes);

    // Every object of the loaded scenes, inactive ones included: what a leak would grow.
    static int LiveObjects()
    {
        int count = 0;
        var pending = new Stack<Transform>();
        for (int i = 0; i < SceneManager.sceneCount; i++)
            foreach (var root in SceneManager.GetSceneAt(i).GetRootGameObjects()) pending.Push(root.transform);
        while (pending.Count > 0)
        {
            var t = pending.Pop();
            count++;
            for (int c = 0; c < t.childCount; c++) pending.Push(t.GetChild(c));
        }
        return count;
    }

    static void Trace(double seconds, LevelManager? manager)
    {
        var hero = manager?.playerMovement?.transform;
        var enemies = EngineObject.FindObjectsOfType<Game.Enemies.EnemyHealth>();
        var onScreen = enemies.Count(e => Math.Abs(e.transform.position.X) < 2.9f && Math.Abs(e.transform.position.Y) < 5.1f);
        Console.Error.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"t={seconds:F1} objects={LiveObjects()} managedMB={GC.GetTotalMemory(forceFullCollection: true) / 1048576.0:F1} physics={Spinward.Engine.Physics.Physics2D.Census()} kills={PlayerDamage.numberOfKilledEnemies} enemies={enemies.Length} onScreen={onScreen} hero={hero?.position} started={manager?.gameIsStarted} finished={manager?.gameIsFinished} dead={PlayerDeath.playerDead} ring={manager?.outerBlades?.transform.localScale} coins={LevelCoins.levelCoins} progressed={manager?.progressBar?.levelProgressed} at={string.Join(" ", enemies.Select(e => $"({e.transform.position.X:F1},{e.transform.position.Y:F1} v{e.GetComponent<Spinward.Engine.Physics.Rigidbody2D>()?.velocity.Length():F1})"))}"));
    }

    // Who was around the hero when it died: position, distance and speed of the nearest enemies.
    static void TraceDeath(double seconds, LevelManager? manager)
    {
        if (manager?.playerMovement?.transform is not { } hero) return;
        Vector2 at = hero.position;
        var near = EngineObject.FindObjectsOfType<Game.Enemies.EnemyHealth>()
            .Select(e => (e, d: Vector2.Distance(e.transform.position, at)))
            .OrderBy(x => x.d).Take(6)
            .Select(x => string.Create(System.Globalization.CultureInfo.InvariantCulture,
                $"{x.e.name}@({x.e.transform.position.X:F1},{x.e.transform.position.Y:F1}) d={x.d:F2} hp={x.e.currentHealth}"));
        Console.Error.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"death t={seconds:F2} hero=({at.X:F2},{at.Y:F2}) near: {string.Join(" ", near)}"));
    }

    // Asked every frame after the outcome until the result window is up: one pass over the objects for all the buttons.
    static bool ResultShown() => GameObject.FindAny(CollectButtons) is not null;
}
