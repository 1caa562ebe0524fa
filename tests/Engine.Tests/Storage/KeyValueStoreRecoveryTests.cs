/*
 * Tests how KeyValueStore opens when its file, its backup or both are damaged, missing or not
 * regular files. Most tests save good generations with SaveGenerations, spoil what is on disk with
 * Damage or OddFiles, then open a new store and check what it loaded, what it logged and what it
 * kept as ".corrupt". The generation number tells the files apart: after SaveGenerations(1, 2) the
 * store's file holds 2 and ".bak" holds 1, so reading 1 proves that the backup was used. The log
 * gathers lines over the whole test, so it is cleared before a step that must be silent.
 */
using System.Security.Cryptography;
using System.Text;
using Spinward.Engine.Storage;

namespace Spinward.Engine.Tests.Storage;

public sealed class KeyValueStoreRecoveryTests : IDisposable
{
    readonly TempFolder folder = new();
    readonly LogCapture log;
    readonly string path;

    public KeyValueStoreRecoveryTests()
    {
        log = new LogCapture(folder.Path);
        path = folder.File("save.kv");
    }

    public void Dispose()
    {
        // The capture was opened on the folder's path, so it ends before the folder goes.
        log.Dispose();
        folder.Dispose();
    }

    // How each damage reads in the log, so a cut file is not reported as a checksum problem.
    public static TheoryData<string, string> Damages => new()
    {
        { "cut in half", "cut short" },
        { "cut inside the header", "no header line" },
        { "emptied", "empty file" },
        { "garbage", "is unusable" },
        { "one byte changed", "checksum mismatch" },
        { "a line appended", "past the declared end" },
        { "newer format", "format version 2" },
        { "plain json", "not a store file" },
        { "sound frame around an array", "not a JSON object" },
        { "sound frame around a duplicate key", "appears twice" },
        { "sound frame around an untyped value", "no typed value" },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void Damaged_file_is_kept_aside_and_the_backup_loads(string damage, string reported)
    {
        SaveGenerations(1, 2);
        // Kept in memory so the file set aside can be compared byte for byte below.
        byte[] damaged = Damage(File.ReadAllBytes(path), damage);
        File.WriteAllBytes(path, damaged);

        var store = new KeyValueStore(path);

        Assert.Equal(1, store.GetInt("generation"));
        Assert.Equal("one", store.GetString("name"));
        // One line has to carry both the cause and the place where the damaged file was kept.
        string error = Assert.Single(log.Errors);
        Assert.Contains(reported, error);
        Assert.Contains(path + ".corrupt", error);
        Assert.Empty(log.Warnings);
        Assert.Equal(damaged, File.ReadAllBytes(path + ".corrupt"));

        // The next save writes the store's file again; opening it is then uneventful.
        Assert.True(store.IsDirty);
        // No value is set first: a store loaded from its backup already counts as changed, so Save
        // writes it out.
        store.Save();
        log.Clear();
        Assert.Equal(1, new KeyValueStore(path).GetInt("generation"));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Damaged_file_without_a_backup_starts_empty()
    {
        // A single save has no earlier file to keep, so there is no ".bak" to fall back on.
        SaveGenerations(1);
        File.WriteAllBytes(path, Damage(File.ReadAllBytes(path), "cut in half"));

        var store = new KeyValueStore(path);

        Assert.False(store.HasKey("generation"));
        Assert.Contains("no backup", Assert.Single(log.Errors));
        Assert.True(File.Exists(path + ".corrupt"));
        // The damaged file was moved, not copied, so the store's own path is free again.
        Assert.False(File.Exists(path));
    }

    [Fact]
    public void Damaged_file_and_damaged_backup_are_both_kept_and_the_store_starts_empty()
    {
        SaveGenerations(1, 2);
        byte[] main = Damage(File.ReadAllBytes(path), "one byte changed");
        byte[] backup = Damage(File.ReadAllBytes(path + ".bak"), "cut in half");
        File.WriteAllBytes(path, main);
        File.WriteAllBytes(path + ".bak", backup);

        var store = new KeyValueStore(path);

        Assert.False(store.HasKey("generation"));
        // Both failures share one error, the file's reason as well as the backup's.
        string error = Assert.Single(log.Errors);
        Assert.Contains("checksum mismatch", error);
        Assert.Contains("cut short", error);
        Assert.Equal(main, File.ReadAllBytes(path + ".corrupt"));
        Assert.Equal(backup, File.ReadAllBytes(path + ".bak.corrupt"));
    }

    [Fact]
    public void Earlier_damaged_files_are_never_overwritten()
    {
        // Takes the plain ".corrupt" name in advance, so both damaged files below need a name with
        // a suffix.
        File.WriteAllText(path + ".corrupt", "evidence from last week");
        var damagedCopies = new List<byte[]>();
        for (int generation = 1; generation <= 2; generation++)
        {
            SaveGenerations(generation);
            byte[] damaged = Damage(File.ReadAllBytes(path), "cut in half");
            File.WriteAllBytes(path, damaged);
            damagedCopies.Add(damaged);
            // Opening is what moves the damaged file aside; the store itself is not needed.
            _ = new KeyValueStore(path);
        }

        Assert.Equal("evidence from last week", File.ReadAllText(path + ".corrupt"));
        var kept = Directory.GetFiles(folder.Path, "save.kv.corrupt-*").Select(File.ReadAllBytes).ToList();
        Assert.Equal(2, kept.Count);
        // Looks each copy up by content, so the test does not depend on how the suffixes are
        // chosen or sorted.
        foreach (var damaged in damagedCopies) Assert.Contains(kept, k => k.SequenceEqual(damaged));
    }

    [Fact]
    public void Missing_file_with_a_sound_backup_loads_the_backup_with_a_warning()
    {
        SaveGenerations(1, 2);
        File.Delete(path);

        var store = new KeyValueStore(path);

        Assert.Equal(1, store.GetInt("generation"));
        // A missing file with a sound backup is only a warning. It becomes an error when the
        // backup cannot be used either, as the next test shows.
        Assert.Empty(log.Errors);
        Assert.Contains(path + ".bak", Assert.Single(log.Warnings));
        store.Save();
        Assert.Equal(1, new KeyValueStore(path).GetInt("generation"));
    }

    [Fact]
    public void Missing_file_with_a_damaged_backup_logs_one_error()
    {
        SaveGenerations(1, 2);
        File.Delete(path);
        File.WriteAllText(path + ".bak", "garbage");

        var store = new KeyValueStore(path);

        Assert.False(store.HasKey("generation"));
        // The missing file and the damaged backup are reported together, not as two errors.
        Assert.Contains("missing", Assert.Single(log.Errors));
        Assert.True(File.Exists(path + ".bak.corrupt"));
    }

    /// <summary>
    /// The last row is the smallest size that is refused: 8 MiB is 8 * 1024 * 1024 = 8,388,608
    /// bytes, and one more makes 8,388,609.
    /// </summary>
    public static TheoryData<string, string> OddStores => new()
    {
        { OddFiles.Folder, "is a folder, not a file" },
        { OddFiles.Fifo, "is a FIFO (named pipe), not a regular file" },
        { OddFiles.Device, "is a device, not a regular file" },
        { OddFiles.TooLarge, "is 8,388,609 bytes, over the 8 MiB bound" },
    };

    [Theory]
    [MemberData(nameof(OddStores))]
    public void Store_that_is_not_a_small_regular_file_is_set_aside_unread_and_the_backup_loads(string kind, string reported)
    {
        SaveGenerations(1, 2);
        OddFiles.Make(path, kind, KeyValueStore.MaxFileBytes);

        // Opening a FIFO for reading normally blocks until something opens it for writing, so a
        // store that did not look at the kind of file first could hang here.
        var store = OddFiles.Within(() => new KeyValueStore(path));

        Assert.Equal(1, store.GetInt("generation"));
        string error = Assert.Single(log.Errors);
        Assert.Contains($"Store {path} {reported} and was kept as {path}.corrupt; loaded the backup", error);
        // Path.Exists rather than File.Exists, which is false for the folder case.
        Assert.True(Path.Exists(path + ".corrupt"));
        store.Save();
        log.Clear();
        Assert.Equal(1, new KeyValueStore(path).GetInt("generation"));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Backup_that_is_a_FIFO_is_refused_unread_too()
    {
        SaveGenerations(1, 2);
        // With the store's file gone, loading has to turn to the backup, which is the FIFO.
        File.Delete(path);
        OddFiles.Make(path + ".bak", OddFiles.Fifo, 0);

        var store = OddFiles.Within(() => new KeyValueStore(path));

        Assert.False(store.HasKey("generation"));
        Assert.Contains("is missing and its backup", Assert.Single(log.Errors));
        Assert.Contains("FIFO", Assert.Single(log.Errors));
    }

    [Fact]
    public void Store_too_large_to_read_back_is_never_written()
    {
        var store = new KeyValueStore(path);
        store.SetInt("generation", 1);
        store.Save();
        // The value alone is as long as the whole file may be, so the header, the keys and the
        // quotes push it over the bound.
        store.SetString("huge", new string('x', (int)KeyValueStore.MaxFileBytes));
        store.Save();

        Assert.Contains("over the 8 MiB a store may hold; the changes stay in memory", Assert.Single(log.Errors));
        Assert.True(store.IsDirty);
        // Reopening finds the earlier, smaller state: the refused save did not put the huge value
        // on disk.
        Assert.False(new KeyValueStore(path).HasKey("huge"));
    }

    [Fact]
    public void No_file_at_all_is_a_quiet_empty_store()
    {
        var store = new KeyValueStore(path);

        Assert.False(store.HasKey("generation"));
        Assert.False(store.IsDirty);
        Assert.Empty(log.Lines);
        // Opening a store must not create its file; only a save does.
        Assert.Empty(Directory.GetFileSystemEntries(folder.Path));
    }

    [Fact]
    public void Leftover_temporary_file_from_an_interrupted_save_is_ignored()
    {
        SaveGenerations(1);
        File.WriteAllText(path + ".tmp", "half a sa");

        var store = new KeyValueStore(path);
        Assert.Equal(1, store.GetInt("generation"));
        // Saving writes through the same ".tmp" name, so this also shows that the leftover does
        // not get in the way.
        store.SetInt("generation", 2);
        store.Save();

        Assert.Equal(2, new KeyValueStore(path).GetInt("generation"));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Damaged_file_that_cannot_be_moved_aside_never_replaces_the_backup()
    {
        // A name so long that adding ".corrupt" passes the filesystem's 255-byte limit, while ".bak"
        // and ".tmp" still fit: setting the damaged file aside fails, saving does not.
        string longPath = folder.File(new string('s', 248));
        // 248 characters plus the 8 of ".corrupt" make 256, one too many, while the 4 of ".bak" or
        // ".tmp" make 252.
        SaveGenerations(longPath, 1, 2);
        File.WriteAllBytes(longPath, Damage(File.ReadAllBytes(longPath), "one byte changed"));

        var store = new KeyValueStore(longPath);
        Assert.Equal(1, store.GetInt("generation"));
        Assert.Contains("could not be moved aside", Assert.Single(log.Errors));

        // The damaged file still sits at the store's path during this save. Keeping it as the
        // backup in the usual way would overwrite generation 1, the last sound copy, so ".bak"
        // must still hold 1 afterwards.
        store.SetInt("generation", 3);
        store.Save();
        log.Clear();
        Assert.Equal(3, new KeyValueStore(longPath).GetInt("generation"));
        Assert.Equal(1, new KeyValueStore(longPath + ".bak").GetInt("generation"));
        Assert.Empty(log.Lines);
    }

    void SaveGenerations(params int[] generations) => SaveGenerations(path, generations);

    /// <summary>
    /// Saves once per generation through one store, so each save moves the one before it to ".bak".
    /// The notes add at least 40 * 14 = 560 characters, which makes the body much longer than the
    /// header line: a file cut in half still has its whole header. They are also set last, so they
    /// end the file.
    /// </summary>
    static void SaveGenerations(string file, params int[] generations)
    {
        var store = new KeyValueStore(file);
        foreach (int generation in generations)
        {
            store.SetInt("generation", generation);
            store.SetString("name", generation == 1 ? "one" : $"generation {generation}");
            store.SetFloat("half", generation / 2f);
            store.SetString("notes", string.Concat(Enumerable.Repeat($"generation {generation}. ", 40)));
            store.Save();
        }
    }

    /// <summary>
    /// Returns the spoiled bytes and leaves the disk alone; the caller writes them. An unknown name
    /// throws, so a misspelt row cannot pass as undamaged.
    /// </summary>
    static byte[] Damage(byte[] file, string damage)
    {
        switch (damage)
        {
            case "cut in half": return file[..(file.Length / 2)];
            // The checksum alone takes 64 characters of the first line, so 20 bytes end before its
            // line break.
            case "cut inside the header": return file[..20];
            case "emptied": return [];
            case "garbage":
                var bytes = new byte[file.Length];
                // A fixed seed gives the same garbage on every run.
                new Random(7).NextBytes(bytes);
                return bytes;
            case "one byte changed":
                var changed = (byte[])file.Clone();
                // Needs a file of generation 2, where the last '2' is in the closing "generation
                // 2. " of the notes. Turning it into '3' keeps the length and the JSON valid, so
                // only the checksum can notice.
                int digit = Array.LastIndexOf(changed, (byte)'2');
                changed[digit] = (byte)'3';
                return changed;
            // The header still declares the old length, so even one extra byte lies past the end.
            case "a line appended": return [.. file, .. "\n"u8];
            // Changes only the version in the header. The checksum covers the body alone and would
            // still match.
            case "newer format": return Encoding.UTF8.GetBytes(Encoding.UTF8.GetString(file).Replace("spinward-store 1 ", "spinward-store 2 "));
            case "plain json": return "{\"generation\": {\"int\": 2}}\n"u8.ToArray();
            // This and the next two have the right length and checksum, so they get as far as the
            // check of the JSON itself.
            case "sound frame around an array": return Frame("[1, 2]\n");
            case "sound frame around a duplicate key": return Frame("{\n  \"generation\": {\"int\": 2},\n  \"generation\": {\"int\": 3}\n}\n");
            case "sound frame around an untyped value": return Frame("{\n  \"generation\": 2\n}\n");
            default: throw new ArgumentException(damage);
        }
    }

    // A body with a correct header, as a foreign or buggy writer would make it.
    static byte[] Frame(string body)
    {
        byte[] bytes = Encoding.UTF8.GetBytes(body);
        // The hash and the length are both taken from the UTF-8 bytes of the body, without the
        // header line.
        string hash = Convert.ToHexStringLower(SHA256.HashData(bytes));
        return [.. Encoding.ASCII.GetBytes($"spinward-store 1 sha256={hash} bytes={bytes.Length}\n"), .. bytes];
    }
}
