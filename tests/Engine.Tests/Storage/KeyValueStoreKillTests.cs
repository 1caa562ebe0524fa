using System.Diagnostics;
using System.Text;
using Spinward.Engine.Storage;
using Xunit.Abstractions;

namespace Spinward.Engine.Tests.Storage;

public sealed class KeyValueStoreKillTests : IClassFixture<StoreWriterBuild>, IDisposable
{
    // Kills until the time is up, at least MinRounds of them: a backup lost in a window of microseconds
    // shows up only over many kills.
    const int MinRounds = 25;
    const int MaxRounds = 400;
    static readonly TimeSpan Budget = TimeSpan.FromSeconds(8);

    readonly StoreWriterBuild writer;
    readonly ITestOutputHelper output;
    readonly TempFolder folder = new();
    readonly LogCapture log;
    readonly string path;

    public KeyValueStoreKillTests(StoreWriterBuild writer, ITestOutputHelper output)
    {
        this.writer = writer;
        this.output = output;
        log = new LogCapture(folder.Path);
        path = folder.File("save.kv");
    }

    public void Dispose()
    {
        log.Dispose();
        folder.Dispose();
    }

    [Fact]
    public void A_writer_killed_at_any_moment_leaves_a_whole_old_or_new_state_and_a_whole_backup()
    {
        int seed = Environment.TickCount;
        var random = new Random(seed);
        int known = 0;
        int killedMidSave = 0;
        var clock = Stopwatch.StartNew();
        int round = 0;

        while (round < MaxRounds && (round < MinRounds || clock.Elapsed < Budget))
        {
            round++;
            string context = $"round {round} (seed {seed})";
            // Every fifth round is killed while starting up and loading, the rest while saving.
            bool duringStartup = round % 5 == 0;
            var (acknowledged, childErrors) = RunAndKill(duringStartup, random.Next(duringStartup ? 150 : 40), context);
            if (File.Exists(path + ".tmp")) killedMidSave++;

            var store = new KeyValueStore(path);
            var backup = File.Exists(path + ".bak") ? new KeyValueStore(path + ".bak") : null;

            Assert.True(log.Lines.Count == 0, $"{context}: reopening logged {string.Join(" | ", log.Lines)}");
            Assert.True(childErrors.Length == 0, $"{context}: the writer logged {childErrors}");
            Assert.Empty(Directory.GetFiles(folder.Path, "*.corrupt*"));
            int generation = store.GetInt("generation", -1);
            if (known > 0 || acknowledged > 0) Assert.True(generation >= 0, $"{context}: the saved state vanished");
            if (generation < 0) continue;

            Assert.True(generation >= Math.Max(known, acknowledged),
                $"{context}: read generation {generation}, but {Math.Max(known, acknowledged)} had been saved");
            AssertWhole(store, generation, context);
            known = generation;

            // From the second save on, the backup holds the state before the newest one, or the newest one
            // itself when the kill fell between the two renames.
            if (generation < 2) continue;
            Assert.True(backup != null, $"{context}: generation {generation} was saved but there is no backup");
            int backed = backup.GetInt("generation", -1);
            Assert.True(backed == generation || backed == generation - 1, $"{context}: the backup holds generation {backed} beside {generation}");
            AssertWhole(backup, backed, context + " backup");
        }

        output.WriteLine($"{round} rounds, {known} saves in all, {killedMidSave} kills during a save (seed {seed})");
        Assert.True(known > round, $"the writer hardly saved anything ({known} saves in {round} rounds)");
    }

    static void AssertWhole(KeyValueStore store, int generation, string context)
    {
        Assert.Equal(generation / 2f, store.GetFloat("half", -1f));
        string[] pieces = store.GetString("payload").Split(';');
        Assert.True(pieces.Length >= 2000 && pieces.All(p => p == generation.ToString()),
            $"{context}: payload does not belong to generation {generation}");
    }

    // Returns the newest generation the writer reported as saved before it was killed, and what it logged as warnings or errors.
    (int Acknowledged, string Errors) RunAndKill(bool duringStartup, int delayMs, string context)
    {
        using var process = writer.Start(path);
        int acknowledged = 0;
        using var firstSave = new ManualResetEventSlim();
        var errors = new StringBuilder();
        process.OutputDataReceived += (_, e) =>
        {
            if (!int.TryParse(e.Data, out int generation)) return;
            Interlocked.Exchange(ref acknowledged, generation);
            firstSave.Set();
        };
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is { } line && (line.StartsWith("ERROR", StringComparison.Ordinal) || line.StartsWith("WARNING", StringComparison.Ordinal) || line.Contains("Exception", StringComparison.Ordinal)))
                lock (errors) errors.AppendLine(line);
        };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();

        if (!duringStartup && !firstSave.Wait(TimeSpan.FromMinutes(1)))
        {
            process.Kill();
            Assert.Fail($"{context}: the writer never reported a save");
        }
        Thread.Sleep(delayMs);
        // Saves reported before the kill had returned, so they must be on disk whatever happens next.
        int reported = Volatile.Read(ref acknowledged);
        process.Kill();
        process.WaitForExit();
        lock (errors) return (reported, errors.ToString());
    }
}
