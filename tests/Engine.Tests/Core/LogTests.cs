/*
 * Exercises the process-wide Log: its file, the copy on the terminal, the limits on file and line
 * length, and the lines kept until a file is open. The constructor closes any open file and swaps
 * the error stream for a string writer, and Dispose puts the shared state back. Messages carry a
 * tag unique to the test, and Mine picks out the lines with that tag from the file or the captured
 * terminal.
 */
using System.Text;
using Spinward.Engine.Core;
using Spinward.Engine.Tests.Storage;

namespace Spinward.Engine.Tests.Core;

// The log file is process-wide and games open it, so these run with the games, one at a time. Tests in other
// collections still write lines meanwhile: every check looks for this test's own lines only.
[Collection("App")]
public sealed class LogTests : IDisposable
{
    readonly TempFolder folder = new();
    readonly string path;
    /// <summary>
    /// Taken by the initialiser, before the constructor replaces the stream, so Dispose can restore
    /// the real one.
    /// </summary>
    readonly TextWriter stderr = Console.Error;
    readonly StringWriter console = new();
    readonly string tag = $"log-test-{Guid.NewGuid():N}";

    public LogTests()
    {
        path = folder.File("spinward.log");
        Log.CloseFile();
        // Other tests may log from other threads meanwhile, and a StringWriter does not guard
        // against that by itself.
        Console.SetError(TextWriter.Synchronized(console));
    }

    public void Dispose()
    {
        // The file lies in the folder, so it is closed before the folder is removed.
        Log.CloseFile();
        Log.ConsoleLevel = LogLevel.Info;
        Console.SetError(stderr);
        folder.Dispose();
    }

    string[] Mine(string text) => text.Split('\n').Where(l => l.Contains(tag, StringComparison.Ordinal)).ToArray();
    string[] FileLines(string file) => Mine(File.ReadAllText(file));
    string[] ConsoleLines() => Mine(console.ToString());

    [Fact]
    public void A_full_disk_is_said_once_and_a_closed_terminal_is_ignored()
    {
        // On Linux, writing to /dev/full fails as if the disk were full. All three lines must
        // still reach the terminal, with a single notice.
        Log.OpenFile("/dev/full");
        for (int i = 0; i < 3; i++) Log.Warning($"{tag} line {i}");

        Assert.Equal(3, ConsoleLines().Length);
        string notice = Assert.Single(console.ToString().Split('\n'), l => l.Contains("cannot write log file /dev/full"));
        Assert.Contains("No space left on device", notice);

        Console.SetError(new BrokenWriter());
        Log.OpenFile("/dev/full");
        // Now both the file and the terminal fail; the test passes if nothing is thrown.
        Log.Error($"{tag} nowhere to go");
    }

    [Fact]
    public void A_large_file_is_moved_aside_and_the_last_few_are_kept()
    {
        // One character over the bound, and a zero takes one byte, so opening the file moves it
        // aside. The numbered files each go up by one: 1 becomes 2, 2 becomes 3, and the old 3 is
        // dropped.
        File.WriteAllText(path, new string('0', (int)Log.MaxFileBytes + 1));
        for (int n = 1; n <= Log.KeptFiles; n++) File.WriteAllText($"{path}.{n}", $"generation {n}");

        Log.OpenFile(path);
        Log.Info($"{tag} after rotation");
        Log.CloseFile();

        Assert.Single(FileLines(path));
        Assert.Equal((int)Log.MaxFileBytes + 1, File.ReadAllText(path + ".1").Length);
        Assert.Equal("generation 1", File.ReadAllText(path + ".2"));
        Assert.Equal("generation 2", File.ReadAllText(path + ".3"));
        Assert.False(File.Exists(path + ".4"));

        // A file under the bound is appended to.
        Log.OpenFile(path);
        Log.Info($"{tag} appended");
        Assert.Equal(2, FileLines(path).Length);
        Assert.Equal("generation 1", File.ReadAllText(path + ".2"));
    }

    [Fact]
    public void Long_messages_are_cut_with_a_note_of_what_was_left_out()
    {
        string? heard = null;
        void Listen(LogLevel _, string message)
        {
            if (message.Contains(tag, StringComparison.Ordinal)) heard = message;
        }
        Log.LineWritten += Listen;
        try
        {
            Log.OpenFile(path);
            Log.Info(tag + new string('x', 10_000));
        }
        finally
        {
            Log.LineWritten -= Listen;
        }

        string line = Assert.Single(FileLines(path));
        // The note counts what was cut from the message alone: its full length, tag included, less
        // MaxLineLength.
        Assert.EndsWith($"x… ({tag.Length + 10_000 - Log.MaxLineLength} more characters)", line);
        // The 100 leaves room for the stamp, the level and the note.
        Assert.True(line.Length < Log.MaxLineLength + 100, $"{line.Length} characters written");
        // Listeners get the same shortened message, without the stamp and level in front.
        Assert.Equal(line[line.IndexOf(tag, StringComparison.Ordinal)..], heard);
    }

    [Fact]
    public void Lines_from_before_the_file_opened_are_written_into_it_the_oldest_dropped_past_the_bound()
    {
        Log.Error($"{tag} before the file");
        Log.OpenFile(path);
        Log.Info($"{tag} after");
        Assert.Equal([$"ERROR {tag} before the file", $"INFO {tag} after"], FileLines(path).Select(WithoutStamp));

        Log.CloseFile();
        for (int i = 0; i < 300; i++) Log.Info($"{tag} waiting {i}");
        Log.OpenFile(path);
        var kept = FileLines(path).Where(l => l.Contains("waiting")).ToArray();
        // A range, since lines from other tests may take up places among those waiting.
        Assert.InRange(kept.Length, 1, 100);
        Assert.EndsWith("waiting 299", kept[^1]);
        Assert.Contains("earlier lines were not kept", File.ReadAllText(path));
    }

    [Fact]
    public void The_terminal_can_show_less_than_the_file_gets()
    {
        Log.ConsoleLevel = LogLevel.Warning;
        Log.OpenFile(path);
        Log.Info($"{tag} detail");
        Log.Warning($"{tag} worth seeing");

        // Terminal lines carry no stamp, so they are compared whole, while those from the file
        // lose theirs first.
        Assert.Equal([$"WARNING {tag} worth seeing"], ConsoleLines().Select(l => l.TrimEnd('\r')));
        Assert.Equal([$"INFO {tag} detail", $"WARNING {tag} worth seeing"], FileLines(path).Select(WithoutStamp));
    }

    /// <summary>
    /// Cuts through the first space, so the stamp itself must not contain one.
    /// </summary>
    static string WithoutStamp(string line) => line[(line.IndexOf(' ') + 1)..];

    /// <summary>
    /// Stands for a closed terminal: the write methods overridden here all throw.
    /// </summary>
    sealed class BrokenWriter : TextWriter
    {
        public override Encoding Encoding => Encoding.UTF8;
        public override void Write(char value) => throw new IOException("Bad file descriptor");
        public override void Write(string? value) => throw new IOException("Bad file descriptor");
        public override void WriteLine(string? value) => throw new IOException("Bad file descriptor");
    }
}
