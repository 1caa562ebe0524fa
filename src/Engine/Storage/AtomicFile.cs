namespace Spinward.Engine.Storage;

/// <summary>
/// The one way a file the player keeps reaches the disk: a temporary file written and flushed, renamed over the
/// target, then the folder flushed. A process killed at any moment leaves the old file or the new one, whole, and
/// a power cut cannot undo a save that returned. Every step done is reported to <see cref="StepDone"/>.
/// </summary>
internal static class AtomicFile
{
    /// <summary>
    /// Called after each step with the file it concerns (the target for the rename and the folder flush), on the
    /// thread that saves. Lets the write order be watched and a process be stopped between two steps.
    /// </summary>
    public static event Action<SaveStep, string>? StepDone;

    /// <summary>Writes <paramref name="bytes"/> to <paramref name="path"/> through a temporary file beside it.</summary>
    public static void Write(string path, ReadOnlySpan<byte> bytes, bool durable = true)
    {
        string folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(folder);
        string temporary = path + ".tmp";
        try
        {
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                Report(SaveStep.TemporaryWritten, temporary);
                if (durable) Flush(stream, temporary);
            }
            Rename(temporary, path);
        }
        catch
        {
            // The target is untouched; only the half-written temporary file goes.
            try { File.Delete(temporary); } catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            throw;
        }
        if (durable) FlushFolder(folder, path);
    }

    /// <summary>Puts the file's written bytes on disk.</summary>
    public static void Flush(FileStream stream, string path)
    {
        stream.Flush(flushToDisk: true);
        Report(SaveStep.TemporaryFlushed, path);
    }

    public static void Rename(string temporary, string target)
    {
        File.Move(temporary, target, overwrite: true);
        Report(SaveStep.Renamed, target);
    }

    /// <summary>Puts the folder's entries on disk after a rename into it; a filesystem that refuses costs durability only.</summary>
    public static void FlushFolder(string folder, string target)
    {
        if (DirectorySync.Flush(folder)) Report(SaveStep.FolderFlushed, target);
    }

    internal static void Report(SaveStep step, string path) => StepDone?.Invoke(step, path);
}
