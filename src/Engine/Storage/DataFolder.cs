using System.Globalization;
using System.Text;
using Spinward.Engine.Core;

namespace Spinward.Engine.Storage;

/// <summary>Where the player's saves and the log live.</summary>
public static class DataFolder
{
    const string GameFolder = "spinward";

    /// <summary>The file in a data folder whose lock says which process plays there; it holds that process's id.</summary>
    public const string LockFileName = "spinward.lock";

    /// <summary>
    /// <c>$XDG_DATA_HOME/spinward</c>, or <c>~/.local/share/spinward</c> when the variable is unset or
    /// relative (the XDG rules say to ignore relative values).
    /// </summary>
    public static string Default()
    {
        string? dataHome = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrEmpty(dataHome) || !Path.IsPathFullyQualified(dataHome))
            dataHome = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(dataHome, GameFolder);
    }

    /// <summary>A fresh empty folder under the system's temporary folder, so headless runs never touch a player's save.</summary>
    public static string CreateTemporary() => Directory.CreateTempSubdirectory("spinward-").FullName;

    /// <summary>A claim on a fresh temporary folder (see <see cref="CreateTemporary"/>); the folder is removed again when the claim fails.</summary>
    public static DataFolderClaim ClaimTemporary()
    {
        string folder;
        try
        {
            folder = CreateTemporary();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DataFolderException(Path.GetTempPath(), $"No temporary data folder can be made in {Path.GetTempPath()}: {e.Message}", e);
        }
        try
        {
            return Claim(folder);
        }
        catch (DataFolderException)
        {
            try { Directory.Delete(folder, recursive: true); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            throw;
        }
    }

    /// <summary>
    /// Makes the folder if needed, proves it writable with a probe file, and locks it for this process until the
    /// claim is disposed. Throws <see cref="DataFolderException"/>, saying which, when the folder cannot be
    /// created, cannot be written, or is held by another game.
    /// </summary>
    public static DataFolderClaim Claim(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        string folder;
        try
        {
            folder = Path.GetFullPath(path);
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new DataFolderException(path, $"Data folder {path} cannot be created: {WhyNotCreated(path, e)}", e);
        }
        ProveWritable(folder);
        return Lock(folder);
    }

    // "Could not find a part of the path" is all .NET says about a folder asked for below a file, and "Could not
    // find file" about one below a folder that takes no new entries (/proc).
    static string WhyNotCreated(string path, Exception e)
    {
        try
        {
            for (string? at = Path.GetFullPath(path); at != null; at = Path.GetDirectoryName(at))
            {
                if (File.Exists(at)) return $"{at} is a file, not a folder";
                if (!Directory.Exists(at)) continue;
                if (e is FileNotFoundException or DirectoryNotFoundException) return $"{at} takes no new folders";
                break;
            }
        }
        catch (Exception unclear) when (unclear is ArgumentException or NotSupportedException) { }
        return e.Message;
    }

    static void ProveWritable(string folder)
    {
        string probe = Path.Combine(folder, $".spinward-probe-{Environment.ProcessId}-{Guid.NewGuid():N}");
        try
        {
            using (var stream = new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None))
                stream.WriteByte(1);
            File.Delete(probe);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            string why = e is FileNotFoundException or DirectoryNotFoundException ? "it takes no new files" : e.Message;
            throw new DataFolderException(folder, $"Data folder {folder} is not writable: {why}", e);
        }
    }

    static DataFolderClaim Lock(string folder)
    {
        string path = Path.Combine(folder, LockFileName);
        FileStream stream;
        try
        {
            // On Unix .NET takes an exclusive flock for FileShare.None, held while the stream is open.
            stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            string holder = HolderOf(path) is int pid ? $" (pid {pid})" : "";
            throw new DataFolderException(folder, $"Data folder {folder} is in use by another Spinward process{holder}", e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DataFolderException(folder, $"Data folder {folder} cannot be locked: {e.Message}", e);
        }
        try
        {
            stream.SetLength(0);
            stream.Write(Encoding.ASCII.GetBytes($"{Environment.ProcessId}\n"));
            stream.Flush();
        }
        catch (IOException e)
        {
            // The lock is what counts; the id is only there to name the holder to a second game.
            Log.Warning($"Could not write this process's id into {path}: {e.Message}");
        }
        return new DataFolderClaim(folder, stream);
    }

    static bool IsHeldElsewhere(IOException e) =>
        e.HResult == (OperatingSystem.IsWindows() ? unchecked((int)0x80070020) : OperatingSystem.IsMacOS() ? 35 : 11);

    // The holder's lock keeps .NET from opening the file, even to read, so this reads past it.
    static int? HolderOf(string lockPath)
    {
        string? text = Libc.TryReadStart(lockPath, 32);
        return int.TryParse(text?.Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out int pid) && pid > 0 ? pid : null;
    }
}
