using System.Diagnostics;
using System.Text;
using Spinward.Engine.Storage;
using Xunit.Abstractions;

namespace Spinward.Engine.Tests.Storage;

public sealed class KeyValueStoreKillTests : IClassFixture<StoreWriterBuild>
{
    // A thousand kills, in lanes of their own folder each so they take seconds, not minutes. The seed is fixed
    // so a failure repeats with its figures; the moments still vary with the machine, which is the point.
    const int Seed = 20261225;
    const int Kills = 1000;

    readonly StoreWriterBuild writer;
    readonly ITestOutputHelper output;

    public KeyValueStoreKillTests(StoreWriterBuild writer, ITestOutputHelper output)
    {
        this.writer = writer;
        this.output = output;
    }

    [Fact]
    public void A_writer_killed_at_any_moment_leaves_a_whole_old_or_new_state_and_a_whole_backup()
    {
        int lanes = Math.Clamp(Environment.ProcessorCount / 2, 2, 8);
        var figures = new (int Saves, int MidSave, int Corrupt)[lanes];
        Parallel.For(0, lanes, new ParallelOptions { MaxDegreeOfParallelism = lanes }, lane =>
            figures[lane] = KillLane(new Random(Seed + lane), Kills / lanes + (lane < Kills % lanes ? 1 : 0), $"seed {Seed}, lane {lane}"));

        output.WriteLine($"{Kills} kills in {lanes} lanes (seed {Seed}): {figures.Sum(f => f.Saves)} saves in all, " +
            $"{figures.Sum(f => f.MidSave)} kills during a save, {figures.Sum(f => f.Corrupt)} corrupt loads");
        Assert.All(figures, f => Assert.Equal(0, f.Corrupt));
    }

    (int Saves, int MidSave, int Corrupt) KillLane(Random random, int rounds, string lane)
    {
        using var folder = new TempFolder();
        using var log = new LogCapture(folder.Path);
        string path = folder.File("save.kv");
        int known = 0, killedMidSave = 0;
        for (int round = 1; round <= rounds; round++)
        {
            string context = $"round {round} ({lane})";
            // Every fifth round is killed while starting up and loading, the rest while saving.
            bool duringStartup = round % 5 == 0;
            var (acknowledged, childErrors) = RunAndKill(path, duringStartup, random.Next(duringStartup ? 150 : 40), context);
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
            AssertBackup(backup, generation, context);
        }
        Assert.True(known > rounds, $"{lane}: the writer hardly saved anything ({known} saves in {rounds} rounds)");
        return (known, killedMidSave, 0);
    }

    /// <summary>A kill right after each step of a save, in the first save and in a later one that keeps a backup.</summary>
    [Theory]
    [InlineData(SaveStep.TemporaryWritten, 1)]
    [InlineData(SaveStep.TemporaryFlushed, 1)]
    [InlineData(SaveStep.Renamed, 1)]
    [InlineData(SaveStep.FolderFlushed, 1)]
    [InlineData(SaveStep.TemporaryWritten, 3)]
    [InlineData(SaveStep.TemporaryFlushed, 3)]
    [InlineData(SaveStep.BackupKept, 3)]
    [InlineData(SaveStep.Renamed, 3)]
    [InlineData(SaveStep.FolderFlushed, 3)]
    public void A_kill_between_two_steps_of_a_save_leaves_the_save_before_or_the_new_one(SaveStep step, int save)
    {
        using var folder = new TempFolder();
        using var log = new LogCapture(folder.Path);
        string path = folder.File("save.kv");
        using var process = writer.Start(path, "--kill-at", step.ToString(), save.ToString());
        string printed = process.StandardOutput.ReadToEnd();
        process.StandardError.ReadToEnd();
        Assert.True(process.WaitForExit(60_000), "the writer did not stop");
        Assert.True(process.ExitCode == 137, $"the writer exited {process.ExitCode} instead of being killed: {printed}");
        Assert.Equal(save - 1, printed.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);

        var store = new KeyValueStore(path);

        // Up to the rename, the store is the one before this save; from the rename on, this save's.
        int expected = step is SaveStep.Renamed or SaveStep.FolderFlushed ? save : save - 1;
        Assert.Equal(expected == 0 ? -1 : expected, store.GetInt("generation", -1));
        if (expected > 0) AssertWhole(store, expected, step.ToString());
        AssertBackup(File.Exists(path + ".bak") ? new KeyValueStore(path + ".bak") : null, expected, step.ToString());
        Assert.Empty(log.Lines);
        Assert.Empty(Directory.GetFiles(folder.Path, "*.corrupt*"));
    }

    static void AssertWhole(KeyValueStore store, int generation, string context)
    {
        Assert.Equal(generation / 2f, store.GetFloat("half", -1f));
        string[] pieces = store.GetString("payload").Split(';');
        Assert.True(pieces.Length >= 2000 && pieces.All(p => p == generation.ToString()),
            $"{context}: payload does not belong to generation {generation}");
    }

    // From the second save on, the backup holds the state before the newest one, or the newest one itself when
    // the kill fell between the two renames.
    static void AssertBackup(KeyValueStore? backup, int generation, string context)
    {
        if (generation < 2) return;
        Assert.True(backup != null, $"{context}: generation {generation} was saved but there is no backup");
        int backed = backup.GetInt("generation", -1);
        Assert.True(backed == generation || backed == generation - 1, $"{context}: the backup holds generation {backed} beside {generation}");
        AssertWhole(backup, backed, context + " backup");
    }

    // Returns the newest generation the writer reported as saved before it was killed, and what it logged as warnings or errors.
    (int Acknowledged, string Errors) RunAndKill(string path, bool duringStartup, int delayMs, string context)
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
