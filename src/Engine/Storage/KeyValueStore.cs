using Spinward.Engine.Core;

namespace Spinward.Engine.Storage;

/// <summary>
/// The game's persistent store of ints, floats and strings under string keys. A value's type is part
/// of it: reading an int key with <see cref="GetFloat"/> gives the default. Changes stay in memory
/// until <see cref="Save"/>. A damaged file never stops the game: it is kept aside as
/// <c>.corrupt</c> and the backup, or an empty store, loads instead. Main thread only.
/// </summary>
public sealed class KeyValueStore
{
    /// <summary>The largest file a store reads or writes; anything bigger did not come from this game.</summary>
    public const long MaxFileBytes = 8 * 1024 * 1024;

    OrderedDictionary<string, StoreValue> entries = new(StringComparer.Ordinal);

    // Only a file known to be sound may become the backup: a damaged one that could not be moved
    // aside must not push a good backup out.
    bool fileIsSound;

    public KeyValueStore(string filePath)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        FilePath = Path.GetFullPath(filePath);
        Load();
    }

    KeyValueStore() => FilePath = "";

    /// <summary>A store that never touches the disk; <see cref="Save"/> only marks it clean.</summary>
    public static KeyValueStore InMemory() => new();

    /// <summary>The full path of the store's file, or "" for an in-memory store.</summary>
    public string FilePath { get; }

    /// <summary>
    /// Whether a save waits for the disk to hold it before it counts. Off only for a store in a folder that
    /// goes away with the run (a headless run's temporary folder): the writes and renames stay the same.
    /// </summary>
    public bool Durable { get; init; } = true;

    /// <summary>Whether there are changes that no <see cref="Save"/> has written yet.</summary>
    public bool IsDirty { get; private set; }

    // Named once: the store is saved again and again while the game runs.
    string BackupPath => backupPath ??= FilePath + ".bak";
    string TemporaryPath => temporaryPath ??= FilePath + ".tmp";
    string NextBackupPath => nextBackupPath ??= FilePath + ".bk~";
    string Folder => folder ??= Path.GetDirectoryName(FilePath)!;
    string? backupPath, temporaryPath, nextBackupPath, folder;

    // The file as last encoded, kept to encode the next save into.
    byte[]? encoded;

    public int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, StoreValueKind.Int, out var value) ? value.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        TryGet(key, StoreValueKind.Float, out var value) ? value.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        TryGet(key, StoreValueKind.String, out var value) ? value.Text : defaultValue;

    public void SetInt(string key, int value) => Set(key, StoreValue.Of(value));
    public void SetFloat(string key, float value) => Set(key, StoreValue.Of(value));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, StoreValue.Of(value));
    }

    public bool HasKey(string key) => entries.ContainsKey(key);

    /// <summary>"int", "float" or "string", as the file writes them, for a key the store holds; null for one it does not.</summary>
    public string? TypeOf(string key) => entries.TryGetValue(key, out var value) ? StoreFormat.TypeName(value.Kind) : null;

    public void DeleteKey(string key)
    {
        if (entries.Remove(key)) IsDirty = true;
    }

    public void DeleteAll()
    {
        if (entries.Count == 0) return;
        entries.Clear();
        IsDirty = true;
    }

    /// <summary>
    /// Writes the whole store if it changed: a temporary file flushed to disk, the current file kept
    /// as <c>.bak</c>, the temporary renamed over it, then the folder flushed so the rename lasts.
    /// A process killed at any point leaves the old or the new file whole. Failures are logged and
    /// the changes stay in memory for the next try.
    /// </summary>
    public void Save()
    {
        if (!IsDirty) return;
        if (FilePath.Length == 0)
        {
            IsDirty = false;
            return;
        }
        try
        {
            string folder = Folder;
            if (!Directory.Exists(folder)) Directory.CreateDirectory(folder);
            var bytes = StoreFormat.Encode(entries, ref encoded);
            // Written, it would be refused at the next start, and the older backup would load in its place.
            if (bytes.Length > MaxFileBytes) throw new IOException($"it would be {bytes.Length:N0} bytes, over the {MaxFileBytes / (1024 * 1024)} MiB a store may hold");
            WriteTemporary(bytes);
            MoveIntoPlace();
            if (Durable) AtomicFile.FlushFolder(folder, FilePath);
            fileIsSound = true;
            IsDirty = false;
        }
        catch (Exception e)
        {
            // Whatever went wrong, the game goes on and the player's data is still here to save later.
            Log.Error($"Could not save store {FilePath}: {e.Message}; the changes stay in memory");
            TryDelete(TemporaryPath);
        }
    }

    bool TryGet(string key, StoreValueKind kind, out StoreValue value) =>
        entries.TryGetValue(key, out value) && value.Kind == kind;

    void Set(string key, StoreValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (entries.TryGetValue(key, out var old) && old.Equals(value)) return;
        entries[key] = value;
        IsDirty = true;
    }

    void WriteTemporary(ReadOnlySpan<byte> bytes)
    {
        // Written in one call: the stream needs no buffer of its own.
        using var stream = new FileStream(TemporaryPath, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0);
        stream.Write(bytes);
        AtomicFile.Report(SaveStep.TemporaryWritten, TemporaryPath);
        if (Durable) AtomicFile.Flush(stream, TemporaryPath);
    }

    void MoveIntoPlace()
    {
        if (fileIsSound && File.Exists(FilePath)) KeepBackup();
        AtomicFile.Rename(TemporaryPath, FilePath);
    }

    // The new backup is made whole under a name of its own and renamed over the old one, so a whole .bak
    // exists at every instant: the old one up to the rename, the current store from then on. A backup that
    // cannot be made costs only the backup, never the save itself.
    void KeepBackup()
    {
        // No longer than ".bak", so the name fits wherever the backup's own does.
        string next = NextBackupPath;
        try
        {
            File.Delete(next);
            // A hard link costs nothing and holds the current file, which was flushed when it was saved.
            if (!Libc.TryLink(FilePath, next)) CopyFlushed(FilePath, next);
            File.Move(next, BackupPath, overwrite: true);
            AtomicFile.Report(SaveStep.BackupKept, BackupPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not keep a backup of store {FilePath}: {e.Message}; saving without one");
            TryDelete(next);
        }
    }

    void CopyFlushed(string from, string to)
    {
        File.Copy(from, to, overwrite: true);
        if (!Durable) return;
        using var stream = new FileStream(to, FileMode.Open, FileAccess.ReadWrite);
        stream.Flush(flushToDisk: true);
    }

    void Load()
    {
        var current = Read(FilePath);
        if (current.Entries != null)
        {
            entries = current.Entries;
            fileIsSound = true;
        }
        else if (current.IsMissing) LoadBackupOfMissing();
        else RecoverFrom(current.Problem!);
    }

    void LoadBackupOfMissing()
    {
        var backup = Read(BackupPath);
        if (backup.IsMissing) return;
        if (backup.Entries != null)
        {
            Restore(backup.Entries);
            Log.Warning($"Store {FilePath} is missing; loaded its backup {BackupPath}");
        }
        else Log.Error($"Store {FilePath} is missing and its backup {BackupPath} {SetAside(BackupPath, backup.Problem!)}; the store starts empty");
    }

    // Everything that happened goes into one error line: the player sees one event, not a cascade.
    void RecoverFrom(string problem)
    {
        string report = $"Store {FilePath} {SetAside(FilePath, problem)}";
        var backup = Read(BackupPath);
        if (backup.Entries != null)
        {
            Restore(backup.Entries);
            Log.Error($"{report}; loaded the backup {BackupPath}");
        }
        else if (backup.IsMissing) Log.Error($"{report}; there is no backup, so the store starts empty");
        else Log.Error($"{report}; its backup {BackupPath} {SetAside(BackupPath, backup.Problem!)}, so the store starts empty");
    }

    void Restore(OrderedDictionary<string, StoreValue> restored)
    {
        entries = restored;
        // The store's own file is gone or untrusted, so the next save writes it again.
        IsDirty = true;
    }

    // Keeps an unusable file for whoever wants to look at it, never overwriting an earlier one,
    // and says what happened for the log line.
    static string SetAside(string path, string problem)
    {
        try
        {
            string target = FreeName(path + ".corrupt");
            // A folder in the store's place goes aside too, or no save could ever be written there.
            if (Directory.Exists(path)) Directory.Move(path, target);
            else File.Move(path, target);
            return $"{Unusable(problem)} and was kept as {target}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"{Unusable(problem)} and could not be moved aside ({e.Message})";
        }
    }

    // What the file is ("is a FIFO ...") says it all; what is wrong inside it ("cut short") needs the frame.
    static string Unusable(string problem) => problem.StartsWith("is ", StringComparison.Ordinal) ? problem : $"is unusable ({problem})";

    static string FreeName(string wanted)
    {
        if (!Path.Exists(wanted)) return wanted;
        string stamped = $"{wanted}-{DateTime.UtcNow:yyyyMMdd-HHmmss}";
        string name = stamped;
        for (int n = 2; Path.Exists(name); n++) name = $"{stamped}-{n}";
        return name;
    }

    static FileRead Read(string path)
    {
        byte[]? bytes = RegularFile.Read(path, MaxFileBytes, out string? problem);
        if (bytes is null) return new FileRead(null, problem);
        var loaded = StoreFormat.Decode(bytes, out problem);
        return new FileRead(loaded, problem);
    }

    static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A leftover temporary file is harmless: the next save truncates it.
        }
    }

    readonly record struct FileRead(OrderedDictionary<string, StoreValue>? Entries, string? Problem)
    {
        public bool IsMissing => Entries == null && Problem == null;
    }
}
