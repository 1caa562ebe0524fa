/*
 * Gives each data folder a lasting random id. For answers from a one-entry cache under a lock; on
 * a miss, Load reads the file, or makes an id and has Write store it. File errors are logged
 * rather than thrown, so callers still get an id.
 */
using Spinward.Engine.Core;
using Spinward.Engine.Storage;

namespace Spinward.Engine.Platform;

/// <summary>A random id made once per data folder and kept in its <c>device-id</c> file.</summary>
internal static class DeviceId
{
    public const string FileName = "device-id";

    static readonly object gate = new();
    /// <summary>
    /// Folder and id change together under the gate; asking for another folder replaces the pair.
    /// </summary>
    static string? cachedFolder;
    static string? cachedId;

    public static string For(string folder)
    {
        // Held through Load too, so two threads' first calls cannot create different ids.
        lock (gate)
        {
            if (cachedId is not null && cachedFolder == folder) return cachedId;
            cachedId = Load(folder);
            cachedFolder = folder;
            return cachedId;
        }
    }

    static string Load(string folder)
    {
        if (folder.Length == 0)
        {
            // The cache still holds this id, so repeated calls agree until another folder is asked
            // for.
            Log.Warning("Device id asked for with no data folder; using one for this run only");
            return NewId();
        }
        string path = Path.Combine(folder, FileName);
        try
        {
            if (File.Exists(path))
            {
                string text = File.ReadAllText(path).Trim();
                // "N" means 32 hex digits without dashes, the form NewId writes; Trim has removed
                // the trailing newline.
                if (Guid.TryParseExact(text, "N", out _)) return text;
                Log.Warning($"Device id file {path} is damaged; making a new id");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not read device id file {path}: {e.Message}");
        }
        // Reached when the file is missing, damaged or unreadable.
        string id = NewId();
        Write(path, id);
        return id;
    }

    static void Write(string path, string id)
    {
        try
        {
            AtomicFile.Write(path, System.Text.Encoding.ASCII.GetBytes(id + "\n"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not write device id file {path}: {e.Message}; the id lasts this run only");
        }
    }

    static string NewId() => Guid.NewGuid().ToString("N");
}
