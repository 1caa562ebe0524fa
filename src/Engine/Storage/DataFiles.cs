using Spinward.Engine.Core;

namespace Spinward.Engine.Storage;

/// <summary>
/// Files the game keeps in its data folder by name (downloaded catalogues, cached media). Names may come from the
/// network, so a name that would land outside the folder, or name a folder, is refused; writes are atomic.
/// </summary>
public static class DataFiles
{
    /// <summary>The full path of <paramref name="name"/> in the data folder, or null (with why) when it would lie outside.</summary>
    public static string? PathOf(string name, out string? problem)
    {
        problem = null;
        string folder = Application.persistentDataPath;
        if (folder.Length == 0)
        {
            problem = "no data folder is set";
            return null;
        }
        try
        {
            folder = Path.GetFullPath(folder);
            string path = Path.GetFullPath(name, folder);
            if (!Net.Http.IsInside(path, folder) || Path.GetFileName(path).Length == 0)
            {
                problem = "is outside the data folder";
                return null;
            }
            return path;
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            problem = "is not a file name: " + e.Message;
            return null;
        }
    }

    public static bool Exists(string name) => PathOf(name, out _) is { } path && File.Exists(path);

    /// <summary>The whole file, or null when it is missing, too large or not a regular file (the last two logged).</summary>
    public static byte[]? Read(string name, long maxBytes)
    {
        if (PathOf(name, out string? problem) is not { } path)
        {
            Log.Error($"Data file '{Net.SafeUrl.Escape(name)}' {problem}: not read");
            return null;
        }
        byte[]? bytes = RegularFile.Read(path, maxBytes, out problem);
        if (problem is not null) Log.Error($"Data file {path} {problem}: not read");
        return bytes;
    }

    /// <summary>
    /// Writes the file whole the way every save is written (temporary file, flushed, renamed, folder flushed);
    /// false (and a log line) when it could not.
    /// </summary>
    public static bool Write(string name, ReadOnlySpan<byte> bytes)
    {
        if (PathOf(name, out string? problem) is not { } path)
        {
            Log.Error($"Data file '{Net.SafeUrl.Escape(name)}' {problem}: not written");
            return false;
        }
        try
        {
            AtomicFile.Write(path, bytes);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Data file {path} not written: {e.Message}");
            return false;
        }
    }
}
