/*
 * Tests DataFolder.Claim as the lock that gives a data folder to one holder at a time: called
 * directly, from a child process and through App. Every test works in its own TempFolder, while
 * the StoreWriterBuild fixture is shared by the class and starts the children. A child prints
 * "claimed" and keeps its claim until its standard input closes, or prints "refused: " with the
 * message and exits. Release is proved by claiming the same folder again, so a claim that outlived
 * its owner would make that last step throw.
 */
using System.Diagnostics;
using Spinward.Engine.Backends;
using Spinward.Engine.Core;
using Spinward.Engine.Storage;

namespace Spinward.Engine.Tests.Storage;

// Runs games, so it shares the one-game-at-a-time collection.
[Collection("App")]
public sealed class DataFolderClaimTests : IClassFixture<StoreWriterBuild>, IDisposable
{
    /// <summary>
    /// Limits the wait for a child's line and the wait for its exit separately, so a child that
    /// hangs fails the test instead of stalling the run.
    /// </summary>
    static readonly TimeSpan ChildLimit = TimeSpan.FromSeconds(30);

    readonly StoreWriterBuild writer;
    readonly TempFolder folder = new();

    public DataFolderClaimTests(StoreWriterBuild writer)
    {
        this.writer = writer;
        // A plain file where a folder would have to be: it blocks both "file" itself and
        // "file/data" below it.
        File.WriteAllText(folder.File("file"), "");
    }

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// The rows are static and exist before any test has its TempFolder, so "{folder}" stands in
    /// both columns until the test replaces it. The first row shows that the message names the
    /// parent that blocks the path, not just the path asked for.
    /// </summary>
    public static TheoryData<string, string> Refusals => new()
    {
        { "{folder}/file/data", "cannot be created: {folder}/file is a file, not a folder" },
        { "{folder}/file", "cannot be created: {folder}/file is a file, not a folder" },
        { "/proc/spinward", "cannot be created: /proc takes no new folders" },
        { "/proc", "is not writable: it takes no new files" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void Folders_that_cannot_be_made_or_written_are_refused_with_the_reason(string path, string reported)
    {
        path = path.Replace("{folder}", folder.Path);
        var refused = Assert.Throws<DataFolderException>(() => DataFolder.Claim(path));
        // The trailing space pins the whole path: a message about "file/data" would not pass for
        // "file".
        Assert.Contains($"Data folder {path} ", refused.Message);
        Assert.Contains(reported.Replace("{folder}", folder.Path), refused.Message);
    }

    // Root writes through chmod, so the read-only folder is a read-only mount, where this machine allows one.
    [Fact]
    public void A_read_only_mount_is_refused_as_not_writable()
    {
        string mount = folder.File("read-only");
        Directory.CreateDirectory(mount);
        // Mounting needs privileges. Without them, or without a mount program, Run gives false and
        // the test ends here as passed.
        if (!Run("mount", "-t", "tmpfs", "-o", "ro,size=64k", "tmpfs", mount)) return;
        try
        {
            var refused = Assert.Throws<DataFolderException>(() => DataFolder.Claim(mount));
            Assert.Contains($"Data folder {mount} is not writable", refused.Message);
            Assert.Contains("Read-only file system", refused.Message);
        }
        finally
        {
            // A folder cannot be removed while something is mounted on it, so this has to come
            // before the TempFolder is disposed.
            Run("umount", mount);
        }
    }

    [Fact]
    public void A_folder_held_by_another_process_is_refused_with_its_pid_until_it_lets_go()
    {
        string data = folder.File("data");
        using (var child = writer.StartClaim(data))
        {
            // The child's line shows that it holds the folder by now; without this wait the two
            // claims would race.
            Assert.Equal("claimed", ReadLine(child));
            var refused = Assert.Throws<DataFolderException>(() => DataFolder.Claim(data));
            Assert.Equal($"Data folder {data} is in use by another Spinward process (pid {child.Id})", refused.Message);
            // Closing its input tells the child to let go, and waiting for its exit makes sure the
            // claim is gone before the next one is tried.
            child.StandardInput.Close();
            Assert.True(child.WaitForExit(ChildLimit), "the claiming child did not exit");
        }

        using (DataFolder.Claim(data))
        using (var second = writer.StartClaim(data))
        {
            // The roles are swapped here: this process holds the folder, so the child must report
            // this process's pid.
            Assert.Equal($"refused: Data folder {data} is in use by another Spinward process (pid {Environment.ProcessId})", ReadLine(second));
            Assert.True(second.WaitForExit(ChildLimit));
            Assert.Equal(3, second.ExitCode);
        }
        // Released with the dispose above, and claimable again, also from this process.
        DataFolder.Claim(data).Dispose();
    }

    [Fact]
    public void A_game_on_a_bad_or_busy_folder_does_not_start_and_leaves_nothing_behind()
    {
        // Compared with later rather than expected to be null, so the check holds whatever
        // App.Current is at this point.
        var before = App.Current;
        string busy = folder.File("busy");
        using var holder = DataFolder.Claim(busy);

        // The first path fails because its parent is a file, the second because this very process
        // holds it: a second claim is refused within one process too.
        foreach (string path in new[] { folder.File("file/data"), busy })
        {
            Assert.Throws<DataFolderException>(() => new App(new AppOptions { Backend = new HeadlessBackend(), DataFolder = path }));
            Assert.Same(before, App.Current);
        }
        // The lock file belongs to the holder above. Anything beside it would have been left by
        // the refused game.
        Assert.Equal(new[] { DataFolder.LockFileName }, Directory.GetFileSystemEntries(busy).Select(Path.GetFileName));
    }

    [Fact]
    public void A_game_holds_its_folder_until_it_is_disposed_a_temporary_one_too()
    {
        string data = folder.File("data");
        // With null the game picks a folder of its own, which is read back from app.DataFolder and
        // must be gone after Dispose. A folder that was given stays and can be claimed again.
        foreach (string? given in new[] { data, null })
        {
            var app = new App(new AppOptions { Backend = new HeadlessBackend(), DataFolder = given, LogToFile = false });
            string used = app.DataFolder;
            try
            {
                Assert.Throws<DataFolderException>(() => DataFolder.Claim(used));
            }
            finally
            {
                app.Dispose();
            }
            if (given is null) Assert.False(Directory.Exists(used));
            else DataFolder.Claim(used).Dispose();
        }
    }

    [Fact]
    public void A_claim_taken_before_the_game_is_handed_to_it_and_released_with_it()
    {
        string data = folder.File("data");
        // Not disposed here, because the game takes the claim over and app.Dispose releases it, as
        // IsReleased shows below.
        var claim = DataFolder.Claim(data);
        var app = new App(new AppOptions { Backend = new HeadlessBackend(), DataFolderClaim = claim, LogToFile = false });
        try
        {
            Assert.Equal(data, app.DataFolder);
            Assert.Throws<DataFolderException>(() => DataFolder.Claim(data));
        }
        finally
        {
            app.Dispose();
        }
        Assert.True(claim.IsReleased);
        Assert.True(Directory.Exists(data));
        DataFolder.Claim(data).Dispose();
    }

    /// <summary>
    /// Gives null when the child ends its output without a line. On a timeout the child is killed
    /// first, since disposing a Process does not end the program it stands for.
    /// </summary>
    static string? ReadLine(Process child)
    {
        var line = child.StandardOutput.ReadLineAsync();
        if (line.Wait(ChildLimit)) return line.Result;
        child.Kill();
        throw new TimeoutException("the claiming child said nothing");
    }

    /// <summary>
    /// True only for exit code 0. Process.Start throws Win32Exception when the program cannot be
    /// started, for example because it is not installed, and that counts as false too.
    /// </summary>
    static bool Run(string program, params string[] arguments)
    {
        try
        {
            var info = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (string a in arguments) info.ArgumentList.Add(a);
            using var process = Process.Start(info)!;
            process.WaitForExit();
            return process.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
