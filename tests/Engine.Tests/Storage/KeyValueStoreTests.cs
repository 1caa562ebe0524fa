/*
 * Tests KeyValueStore in ordinary use: typed values, IsDirty, the layout of the file, the backup
 * and saves that fail. Setting and deleting change memory, and Save brings the file up to date, so
 * the tests usually save and then open a second store on the same path to see what reached the
 * disk. The first store may stay in use meanwhile. Every test has its own TempFolder and
 * LogCapture, and several end by checking that nothing was logged.
 */
using System.Text.RegularExpressions;
using Spinward.Engine.Storage;

namespace Spinward.Engine.Tests.Storage;

public sealed class KeyValueStoreTests : IDisposable
{
    readonly TempFolder folder = new();
    readonly LogCapture log;
    readonly string path;

    public KeyValueStoreTests()
    {
        log = new LogCapture(folder.Path);
        path = folder.File("save.kv");
    }

    public void Dispose()
    {
        log.Dispose();
        folder.Dispose();
    }

    /// <summary>
    /// Both ends of the range, where a detour through a narrower or less exact type would show.
    /// </summary>
    static readonly int[] Ints = [0, 1, -1, int.MaxValue, int.MinValue, 1200];

    /// <summary>
    /// Holds both zeros, the smallest and largest magnitudes, and NaN and the infinities, which
    /// JSON has no number for.
    /// </summary>
    static readonly float[] Floats =
    [
        0f, -0f, 0.1f, -2.5f, 1e20f, 1.5e-5f, float.Epsilon, float.MaxValue, float.MinValue,
        float.NaN, float.PositiveInfinity, float.NegativeInfinity,
    ];

    /// <summary>
    /// Includes text that looks like the store's own entries, a NUL, characters beyond ASCII and
    /// one long value.
    /// </summary>
    static readonly string[] Strings =
    [
        "", " ", "Ana", "quote \" backslash \\ slash /", "line\nbreak\ttab\r\0nul", "ключ ü 漢字 😀",
        "{\"int\": 5}", "'single'", "<script>&amp;", new string('x', 100_000),
    ];

    [Fact]
    public void Values_of_every_type_survive_reopening()
    {
        var store = new KeyValueStore(path);
        for (int i = 0; i < Ints.Length; i++) store.SetInt($"int {i}", Ints[i]);
        for (int i = 0; i < Floats.Length; i++) store.SetFloat($"float {i}", Floats[i]);
        for (int i = 0; i < Strings.Length; i++) store.SetString($"string {i}", Strings[i]);
        store.SetString("", "empty key");
        store.SetInt("odd \"key\"\nwith ü", 7);
        store.Save();

        var reopened = new KeyValueStore(path);
        // The defaults 99, 99f and "missing" are not among the stored values, so a lost key cannot
        // pass for a found one.
        for (int i = 0; i < Ints.Length; i++) Assert.Equal(Ints[i], reopened.GetInt($"int {i}", 99));
        for (int i = 0; i < Floats.Length; i++)
        {
            float read = reopened.GetFloat($"float {i}", 99f);
            // Compares bits because 0f == -0f is true and would hide a lost sign. NaN equals
            // nothing, itself included, so any NaN is accepted for a NaN.
            Assert.True(BitConverter.SingleToInt32Bits(Floats[i]) == BitConverter.SingleToInt32Bits(read) || float.IsNaN(Floats[i]) && float.IsNaN(read),
                $"float {i}: wrote {Floats[i]:R}, read {read:R}");
        }
        for (int i = 0; i < Strings.Length; i++) Assert.Equal(Strings[i], reopened.GetString($"string {i}", "missing"));
        Assert.Equal("empty key", reopened.GetString(""));
        Assert.Equal(7, reopened.GetInt("odd \"key\"\nwith ü"));
        Assert.False(reopened.IsDirty);
        Assert.Empty(log.Lines);
    }

    /// <summary>
    /// All three setters write the same key, so the test can read it back with each getter in turn.
    /// </summary>
    public static TheoryData<string, Action<KeyValueStore>> WrongTypeReads => new()
    {
        { "int", s => s.SetInt("k", 5) },
        { "float", s => s.SetFloat("k", 5f) },
        { "string", s => s.SetString("k", "5") },
    };

    [Theory]
    [MemberData(nameof(WrongTypeReads))]
    public void Reading_with_another_type_gives_the_default_before_and_after_reopening(string stored, Action<KeyValueStore> set)
    {
        var store = new KeyValueStore(path);
        set(store);
        store.Save();

        // The same checks run on the live store and on a reopened one, so the type has to be kept
        // in memory and in the file alike.
        foreach (var s in new[] { store, new KeyValueStore(path) })
        {
            Assert.True(s.HasKey("k"));
            // For the "int" row the three reads give 5, -1f and "default": a 5 is not converted to
            // 5f or "5".
            Assert.Equal(stored == "int" ? 5 : -1, s.GetInt("k", -1));
            Assert.Equal(stored == "float" ? 5f : -1f, s.GetFloat("k", -1f));
            Assert.Equal(stored == "string" ? "5" : "default", s.GetString("k", "default"));
            Assert.Equal(0, s.GetInt("absent"));
            Assert.Equal(0f, s.GetFloat("absent"));
            Assert.Equal("", s.GetString("absent"));
        }
    }

    [Fact]
    public void Setting_another_type_replaces_the_value()
    {
        var store = new KeyValueStore(path);
        store.SetInt("k", 5);
        store.SetString("k", "five");
        store.Save();

        var reopened = new KeyValueStore(path);
        // A key holds one value of one type, so the int is gone and not hidden behind the string.
        Assert.Equal(-1, reopened.GetInt("k", -1));
        Assert.Equal("five", reopened.GetString("k"));
    }

    [Fact]
    public void Deletions_persist()
    {
        var store = new KeyValueStore(path);
        store.SetInt("keep", 1);
        store.SetInt("drop", 2);
        store.Save();
        store.DeleteKey("drop");
        // Deleting a key that does not exist is allowed and changes nothing.
        store.DeleteKey("never there");
        store.Save();

        var reopened = new KeyValueStore(path);
        Assert.True(reopened.HasKey("keep"));
        Assert.False(reopened.HasKey("drop"));
        Assert.Equal(0, reopened.GetInt("drop"));

        // Gone from memory at once, but from the file only with the Save below.
        reopened.DeleteAll();
        Assert.False(reopened.HasKey("keep"));
        reopened.Save();
        Assert.False(new KeyValueStore(path).HasKey("keep"));
    }

    [Fact]
    public void IsDirty_means_changes_not_yet_written()
    {
        var store = new KeyValueStore(path);
        Assert.False(store.IsDirty);
        // Deleting from an empty store changes nothing, so it must not mark the store as changed.
        store.DeleteKey("absent");
        store.DeleteAll();
        Assert.False(store.IsDirty);
        Assert.False(File.Exists(path));

        store.SetInt("a", 1);
        Assert.True(store.IsDirty);
        store.Save();
        Assert.False(store.IsDirty);

        // Writing what is already there is not a change, but the sign of zero is.
        store.SetInt("a", 1);
        Assert.False(store.IsDirty);
        store.SetFloat("z", 0f);
        store.Save();
        // A plain float comparison would call this equal to the stored 0f and drop the change.
        store.SetFloat("z", -0f);
        Assert.True(store.IsDirty);
        store.Save();

        store.DeleteKey("a");
        Assert.True(store.IsDirty);
        store.Save();
        store.DeleteAll();
        Assert.True(store.IsDirty);
    }

    [Fact]
    public void File_is_readable_text_in_insertion_order()
    {
        var store = new KeyValueStore(path);
        store.SetInt("c", 1);
        store.SetInt("a", 2);
        store.SetString("b", "Ana");
        // Deleting "a" gives up its place, so setting it again puts it at the end, while "b" keeps
        // its place when its value is replaced. That makes the order c, b, a.
        store.DeleteKey("a");
        store.SetFloat("a", 0.75f);
        store.SetString("b", "Ben");
        store.Save();

        string[] lines = File.ReadAllLines(path);
        Assert.Matches(new Regex("^spinward-store 1 sha256=[0-9a-f]{64} bytes=[0-9]+$"), lines[0]);
        Assert.Equal(
            ["{", "  \"c\": {\"int\": 1},", "  \"b\": {\"string\": \"Ben\"},", "  \"a\": {\"float\": 0.75}", "}"],
            lines[1..]);

        // Reloading and saving again keeps the order too.
        var reopened = new KeyValueStore(path);
        reopened.SetInt("d", 4);
        reopened.Save();
        // The range drops the header and the two braces. Splitting a line such as "c": {"int": 1}
        // at the quotes leaves the key as the second piece.
        Assert.Equal(["c", "b", "a", "d"], File.ReadAllLines(path)[2..^1].Select(l => l.Split('"')[1]));
    }

    // Keys and texts of printable ASCII with no quote or backslash are copied into the file as they are, which
    // must be just what the encoder writes for them: the file reads the same whichever way a text went.
    [Fact]
    public void Plain_text_is_copied_as_the_encoder_writes_it()
    {
        // 0x20 to 0x7E is 95 characters, and 93 remain without the quote and the backslash.
        var plain = Enumerable.Range(0x20, 0x7F - 0x20).Select(i => (char)i).Where(c => c != '"' && c != '\\').ToArray();
        // Each character alone first, so a failure names it, then all of them in one text.
        foreach (var text in plain.Select(c => c.ToString()).Append(new string(plain)))
        {
            Assert.True(StoreFormat.Plain(text), text);
            Assert.Equal("\"" + text + "\"", StoreFormat.Quote(text));
        }
        // One text for each way out of the plain range, with 0x7F as the first character past its
        // end.
        Assert.All(new[] { "\"", "\\", "\n", "\u007f", "ü" }, text => Assert.False(StoreFormat.Plain(text), text));
    }

    [Fact]
    public void In_memory_store_keeps_values_and_writes_nothing()
    {
        var store = KeyValueStore.InMemory();
        Assert.Equal("", store.FilePath);
        store.SetInt("a", 3);
        store.SetString("b", "x");
        // There is no file to write, yet Save still clears IsDirty.
        store.Save();
        Assert.False(store.IsDirty);
        Assert.Equal(3, store.GetInt("a"));
        Assert.Equal("x", store.GetString("b"));
    }

    // A store that does not wait for the disk (a throwaway folder's) writes the same files the same way.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Each_save_keeps_the_previous_file_as_the_backup(bool durable)
    {
        var store = new KeyValueStore(path) { Durable = durable };
        store.SetInt("generation", 1);
        store.Save();
        // The first save finds no earlier file, so there is nothing to keep.
        Assert.False(File.Exists(path + ".bak"));
        store.SetInt("generation", 2);
        store.Save();
        store.SetInt("generation", 3);
        store.Save();

        Assert.Equal(3, new KeyValueStore(path).GetInt("generation"));
        // The backup goes back one save only: after the third, it holds 2 and generation 1 is
        // gone.
        Assert.Equal(2, new KeyValueStore(path + ".bak").GetInt("generation"));
        Assert.False(File.Exists(path + ".tmp"));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Save_creates_a_missing_folder()
    {
        // Neither "a" nor "b" exists yet, so Save has to make both levels.
        string nested = Path.Combine(folder.Path, "a", "b", "save.kv");
        var store = new KeyValueStore(nested);
        store.SetInt("x", 1);
        store.Save();
        Assert.Equal(1, new KeyValueStore(nested).GetInt("x"));
    }

    // Each obstacle makes Save fail in a different place; removing it lets the next Save succeed.
    public static TheoryData<string> SaveObstacles => new() { "temporary file is a folder", "disk full", "folder is a file" };

    [Theory]
    [MemberData(nameof(SaveObstacles))]
    public void Failed_save_logs_one_error_and_keeps_everything(string obstacle)
    {
        string target = obstacle == "folder is a file" ? Path.Combine(folder.File("blocked"), "save.kv") : path;
        var store = new KeyValueStore(target);
        // Saving first would create "blocked" as a folder, and the file meant to stand in its
        // place could not be made. That case therefore starts with nothing on disk.
        if (obstacle != "folder is a file")
        {
            store.SetInt("generation", 1);
            store.Save();
        }
        store.SetInt("generation", 2);
        store.SetString("secret", "do-not-log-me");

        // Block puts the obstacle up at once and hands back the action that removes it. Writing
        // through the link to /dev/full fails as a full disk does.
        Action clear = obstacle switch
        {
            "temporary file is a folder" => Block(() => Directory.CreateDirectory(target + ".tmp"), () => Directory.Delete(target + ".tmp")),
            "disk full" => Block(() => File.CreateSymbolicLink(target + ".tmp", "/dev/full"), () => File.Delete(target + ".tmp")),
            _ => Block(() => File.WriteAllText(folder.File("blocked"), ""), () => File.Delete(folder.File("blocked"))),
        };

        store.Save();

        string error = Assert.Single(log.Errors);
        Assert.Contains(target, error);
        // The error names the file but must not give away what a player or game stored in it.
        Assert.DoesNotContain("do-not-log-me", error);
        Assert.True(store.IsDirty);
        Assert.Equal(2, store.GetInt("generation"));
        // The failed save left the earlier file as it was.
        if (obstacle != "folder is a file") Assert.Equal(1, new KeyValueStore(target).GetInt("generation"));

        clear();
        // Nothing is set again: the store kept its changes and its dirty mark, so a bare Save
        // writes them all.
        store.Save();
        Assert.False(store.IsDirty);
        var reopened = new KeyValueStore(target);
        Assert.Equal(2, reopened.GetInt("generation"));
        Assert.Equal("do-not-log-me", reopened.GetString("secret"));
        // Still the one error from before, so the save that worked logged none.
        Assert.Single(log.Errors);
    }

    [Fact]
    public void A_backup_that_cannot_be_written_costs_only_the_backup()
    {
        var store = new KeyValueStore(path);
        store.SetInt("generation", 1);
        store.Save();
        // Creates ".bak" as a folder with another folder inside, and a file cannot be renamed over
        // a folder.
        Directory.CreateDirectory(Path.Combine(path + ".bak", "in the way"));

        store.SetInt("generation", 2);
        store.Save();

        // The new state did reach the store's file, so the store counts as saved and the lost
        // backup is only a warning.
        Assert.False(store.IsDirty);
        Assert.Equal(2, new KeyValueStore(path).GetInt("generation"));
        Assert.Empty(log.Errors);
        Assert.Contains("backup", Assert.Single(log.Warnings));
    }

    /// <summary>
    /// Runs the first action immediately and returns the second without running it, so the caller
    /// chooses when the obstacle goes.
    /// </summary>
    static Action Block(Action block, Action unblock)
    {
        block();
        return unblock;
    }
}
