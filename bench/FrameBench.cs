using System.Diagnostics;
using System.Globalization;
using Spinward.Bot;
using Spinward.Engine.Backends;
using Spinward.Engine.Core;
using Spinward.Engine.Physics;
using Spinward.Game.Content;
using Spinward.Game.Common;

namespace Spinward.Bench;

/// <summary>
/// The endless level with full blades, played by the bot for 300 game seconds in the headless backend, drawn every
/// frame into the null sink, one physics step a frame. The busiest 3,600 frames (the most objects alive, from 30 s
/// in) are the steady stretch: per frame the whole frame, the game's callbacks, physics, routines and the rest in µs;
/// the bytes the main thread allocates, Aether's own step and the bot's finger apart, with the touching contacts
/// beside Aether's share;
/// what allocates, by type, from the runtime's allocation samples over the run from 30 s in. Over the whole 300 s, the gen0/gen1/gen2
/// collections. Last, ratio= the frame against Aether's own step in the same frames.
/// </summary>
public sealed class FrameBench : IBenchmark
{
    const int Seconds = 300;
    const int Steady = 3600;
    const int EarliestStart = 1500;
    // Phase totals are read once a second of game time; the steady stretch starts and ends on those marks.
    const int Mark = 50;

    public string Name => "frame";

    public void Run(TextWriter output)
    {
        int frames = (int)Math.Round(Seconds / Time.FixedStep);
        var headless = new HeadlessBackend(frameSeconds: Time.FixedStep);
        // The bot is the player's finger, not the game: what it allocates is counted apart.
        var bot = new LevelBot(tapRevives: true);
        long botBytes = 0;
        headless.ScriptedInput.BeforeRead = input =>
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            bot.Drive(input);
            botBytes += GC.GetAllocatedBytesForCurrentThread() - before;
        };
        Spinward.Game.State.RunState.Reset();
        using var app = new App(new AppOptions
        {
            Backend = headless,
            LogToFile = false,
            DrawHeadless = true,
            DataFolderIsTemporary = true,
            Seed = 2,
            Scenes = GameScenes.BuildList(),
            StartScene = GameScenes.LevelIndex(61),
        });
        LevelStart.Prepare(Enums.Heroes.Third, 60, 60, 61);

        var ticks = new long[frames];
        var bytes = new long[frames];
        var aetherBytes = new long[frames];
        var fingerBytes = new long[frames];
        var objects = new int[frames];
        var touching = new int[frames];
        var contacts = new int[frames];
        var steps = new int[frames];
        var marks = new List<Dictionary<string, double>>();
        var profiler = new FrameProfiler();
        app.Profiler = profiler;
        using var sampler = new AllocationSampler();
        var sampledFrom = DateTime.MinValue;
        int[] collections = { GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2) };
        var wall = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++)
        {
            if (i % Mark == 0) marks.Add(profiler.Totals().ToDictionary(p => p.phase, p => p.ms));
            if (i == EarliestStart) sampledFrom = DateTime.UtcNow;
            long a0 = Physics2D.AetherStepBytes, f0 = botBytes;
            long b0 = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            app.Frame();
            ticks[i] = Stopwatch.GetTimestamp() - t0;
            bytes[i] = GC.GetAllocatedBytesForCurrentThread() - b0;
            aetherBytes[i] = Physics2D.AetherStepBytes - a0;
            fingerBytes[i] = botBytes - f0;
            objects[i] = app.LiveObjects;
            steps[i] = app.FixedStepsLastFrame;
            if (PhysicsSystem.Current is { } physics)
            {
                touching[i] = physics.contacts.TouchingPairs;
                contacts[i] = physics.ContactCount;
            }
        }
        marks.Add(profiler.Totals().ToDictionary(p => p.phase, p => p.ms));
        double wallSeconds = wall.Elapsed.TotalSeconds;
        var sampledTo = DateTime.UtcNow;
        // The listener's thread may still be handing over the last samples.
        Thread.Sleep(500);
        int[] collected = { GC.CollectionCount(0) - collections[0], GC.CollectionCount(1) - collections[1], GC.CollectionCount(2) - collections[2] };
        app.Profiler = null;

        // The busiest stretch: the most objects alive over it.
        int start = EarliestStart;
        long bestObjects = -1;
        for (int s = EarliestStart; s + Steady <= frames; s += Mark)
        {
            long sum = 0;
            for (int i = s; i < s + Steady; i++) sum += objects[i];
            if (sum > bestObjects) (bestObjects, start) = (sum, s);
        }
        int end = start + Steady;
        var from = marks[start / Mark];
        var to = marks[end / Mark];
        double Us(params string[] phases) => phases.Sum(p => (to.GetValueOrDefault(p) - from.GetValueOrDefault(p)) * 1000 / Steady);

        var frameUs = new double[Steady];
        long steadyBytes = 0, steadyAether = 0, steadyBot = 0, stepCount = 0;
        double touchingSum = 0, contactSum = 0;
        for (int i = start; i < end; i++)
        {
            frameUs[i - start] = ticks[i] * 1e6 / Stopwatch.Frequency;
            steadyBytes += bytes[i];
            steadyAether += aetherBytes[i];
            steadyBot += fingerBytes[i];
            stepCount += steps[i];
            touchingSum += touching[i];
            contactSum += contacts[i];
        }
        double meanUs = frameUs.Average();
        string[] callbacks = { "Starts", "FixedUpdate", "Update", "LateUpdate" };
        string[] engine = { "Input", "Scenes", "EndOfFrame" };
        // Every top-level phase the profiler times; the physics sub-phases lie inside PhysicsSystem.
        double timed = to.Keys.Where(k => !k.StartsWith("physics: ", StringComparison.Ordinal)).Sum(k => Us(k));
        double systems = timed - Us(callbacks) - Us(engine) - Us("Routines") - Us("PhysicsSystem");
        double worldStep = Us("physics: world step");

        void Line(FormattableString s) => output.WriteLine(s.ToString(CultureInfo.InvariantCulture));
        Line($"level=61 hero=Third outer=60 inner=60 seed=2 game_seconds={Seconds} wall_seconds={wallSeconds:F2}");
        Line($"steady_frames={Steady} steady_from_s={start * Time.FixedStep:F0} steady_to_s={end * Time.FixedStep:F0} live_objects={bestObjects / (double)Steady:F0} fixed_steps={stepCount}");
        Line($"frame_us={meanUs:F1} frame_median_us={Median(frameUs):F1} frame_p99_us={Percentile(frameUs, 0.99):F1}");
        Line($"update_us={Us(callbacks):F1} physics_us={Us("PhysicsSystem"):F1} routines_us={Us("Routines"):F1} other_systems_us={systems:F1} input_scenes_end_us={Us(engine):F1} draw_and_untimed_us={meanUs - timed:F1}");
        Line($"physics_sync_us={Us("physics: sync transforms"):F1} physics_new_contacts_us={Us("physics: new contacts and step set-up"):F1} physics_world_step_us={worldStep:F1} physics_write_back_us={Us("physics: write back"):F1} physics_contact_callbacks_us={Us("physics: contact callbacks"):F1}");
        Line($"allocatedBytesPerFrame={(steadyBytes - steadyAether - steadyBot) / (double)Steady:F0} botBytesPerFrame={steadyBot / (double)Steady:F0}");
        Line($"physicsLibraryBytesPerStep={steadyAether / (double)stepCount:F0} touchingContacts={touchingSum / Steady:F1} aetherContacts={contactSum / Steady:F1}");
        // Sampled over the whole run from 30 s in, for samples enough to rank the types; Aether's own step and the bot
        // are among them, as shares of everything the main thread allocated (Aether's types are its own).
        foreach (var (type, share, count) in sampler.Top(sampledFrom, sampledTo, 20))
            Line($"allocates={type} share={share * 100:F0}% samples={count}{(type.StartsWith("nkast.", StringComparison.Ordinal) ? " by=aether" : "")}");
        Line($"gen0={collected[0]} gen1={collected[1]} gen2={collected[2]} over_game_seconds={Seconds}");
        Line($"ratio={meanUs / worldStep:F2}");
    }

    static double Median(double[] xs) => Percentile(xs, 0.5);

    static double Percentile(double[] xs, double p)
    {
        var copy = (double[])xs.Clone();
        Array.Sort(copy);
        return copy[Math.Min(copy.Length - 1, (int)(p * copy.Length))];
    }
}
