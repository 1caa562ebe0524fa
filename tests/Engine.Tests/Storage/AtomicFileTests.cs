using Spinward.Engine.Net;
using Spinward.Engine.Platform;
using Spinward.Engine.Storage;
using Spinward.Engine.Tests.Net;

namespace Spinward.Engine.Tests.Storage;

/// <summary>
/// The order in which every save path reaches the disk: a killed process keeps the system's cached writes, so a
/// missing flush passes every kill test; here the steps are watched as they are made, and once through strace as
/// the system sees them.
/// </summary>
[Collection("App")]
public sealed class AtomicFileTests : IClassFixture<StoreWriterBuild>
{
    static readonly SaveStep[] Durable = [SaveStep.TemporaryWritten, SaveStep.TemporaryFlushed, SaveStep.Renamed, SaveStep.FolderFlushed];

    readonly StoreWriterBuild writer;

    public AtomicFileTests(StoreWriterBuild writer) => this.writer = writer;

    public static TheoryData<string, SaveStep[]> SavePaths => new()
    {
        { "store, first save", Durable },
        { "store, later save", [SaveStep.TemporaryWritten, SaveStep.TemporaryFlushed, SaveStep.BackupKept, SaveStep.Renamed, SaveStep.FolderFlushed] },
        // A headless run's store, in a folder that goes away with the run: atomic, not flushed.
        { "store in a throw-away folder", [SaveStep.TemporaryWritten, SaveStep.BackupKept, SaveStep.Renamed] },
        { "download", Durable },
        { "device id", Durable },
        // The promo catalogue's copy and the other files kept by name in the data folder.
        { "data file", Durable },
    };

    [Theory]
    [MemberData(nameof(SavePaths))]
    public void Every_save_writes_flushes_renames_and_flushes_the_folder_in_that_order(string path, SaveStep[] expected)
    {
        using var folder = new TempFolder();
        var (save, target) = Prepare(path, folder);
        string name = Path.GetFileName(target);
        var steps = new List<SaveStep>();
        void Watch(SaveStep step, string file)
        {
            // The download's temporary file is hidden (".promo.mp4.....part"); the store's sits beside it ("save.kv.tmp").
            if (file.StartsWith(folder.Path, StringComparison.Ordinal) && Path.GetFileName(file).Contains(name, StringComparison.Ordinal))
                lock (steps) steps.Add(step);
        }
        AtomicFile.StepDone += Watch;
        try
        {
            save();
        }
        finally
        {
            AtomicFile.StepDone -= Watch;
        }
        lock (steps) Assert.Equal(expected, steps);
    }

    /// <summary>
    /// What the system saw of three saves: each the temporary file's writes, its fsync, the rename over the store
    /// and the folder's fsync, in that order. The watched steps above cannot tell a flush that was reported from
    /// one that was made; this can. Needs strace (Debian's package; CI installs it).
    /// </summary>
    [SkippableFact]
    public void Strace_sees_each_save_write_fsync_rename_and_fsync_the_folder()
    {
        string? strace = new[] { "/usr/bin/strace", "/bin/strace" }.FirstOrDefault(File.Exists);
        Skip.If(strace is null, "strace is not installed: apt-get install strace");
        using var folder = new TempFolder();
        string store = folder.File("save.kv"), temporary = store + ".tmp", trace = folder.File("trace");

        var (exit, printed) = writer.RunTraced(strace!, trace, "openat,write,pwrite64,writev,pwritev,pwritev2,fsync,fdatasync,rename,renameat,renameat2",
            store, "--saves", "3");
        // A container without ptrace is no fault of the game's.
        Skip.If(exit != 0 && printed.Contains("ptrace", StringComparison.OrdinalIgnoreCase), $"strace may not trace here: {printed}");
        Assert.True(exit == 0, $"strace exited {exit}: {printed}");

        // One letter per call on these files (lines start with the thread's id, padded): W a write of the temporary file, F its fsync, R its rename over the
        // store, D the folder's fsync.
        var calls = new System.Text.StringBuilder();
        foreach (string line in File.ReadLines(trace))
        {
            var call = System.Text.RegularExpressions.Regex.Match(line, @"^\d+\s+(\w+)\((\d+<([^>]*)>)?(.*)$");
            if (!call.Success) continue;
            string name = call.Groups[1].Value, fdPath = call.Groups[3].Value, rest = call.Groups[4].Value;
            if (name is "write" or "pwrite64" or "writev" or "pwritev" or "pwritev2" && fdPath == temporary) calls.Append('W');
            else if (name is "fsync" or "fdatasync" && fdPath == temporary) calls.Append('F');
            else if (name is "fsync" or "fdatasync" && fdPath == folder.Path) calls.Append('D');
            else if (name.StartsWith("rename", StringComparison.Ordinal) && line.Contains($"\"{temporary}\"", StringComparison.Ordinal)
                && line.Contains($"\"{store}\"", StringComparison.Ordinal)) calls.Append('R');
        }
        Assert.True(System.Text.RegularExpressions.Regex.IsMatch(calls.ToString(), "^(W+FRD){3}$"),
            $"calls seen: \"{calls}\"; the writer said: {printed}; the trace:\n{string.Join('\n', File.ReadLines(trace).Where(l => l.Contains(folder.Path, StringComparison.Ordinal)).Take(40))}");
    }

    // What the case saves, made ready unwatched, and the file it saves.
    static (Action Save, string Target) Prepare(string path, TempFolder folder)
    {
        string file = folder.File("save.kv");
        if (path.StartsWith("store", StringComparison.Ordinal) && path != "store, first save")
        {
            var earlier = new KeyValueStore(file);
            earlier.SetInt("coins", 1);
            earlier.Save();
        }
        switch (path)
        {
            case "download":
                return (() =>
                {
                    using var server = new TestServer((_, s, t) => TestServer.Respond(s, 200, "OK", new byte[50_000], t));
                    using var game = new HttpGame(folder.Path);
                    var result = game.Download(server.Url("/promo.mp4"), "promo.mp4");
                    Assert.True(result?.isSuccess, result?.error);
                }, folder.File("promo.mp4"));
            case "device id":
                return (() => Assert.Matches("^[0-9a-f]{32}$", DeviceId.For(folder.Path)), folder.File(DeviceId.FileName));
            case "data file":
                return (() =>
                {
                    using var game = new HttpGame(folder.Path);
                    Assert.True(DataFiles.Write("cat7adinfo.json", "{}"u8));
                }, folder.File("cat7adinfo.json"));
            default:
                var store = new KeyValueStore(file) { Durable = path != "store in a throw-away folder" };
                store.SetInt("coins", 2);
                return (store.Save, file);
        }
    }
}
