using System.Runtime.InteropServices;

namespace Spinward.Engine.Storage;

/// <summary>
/// Reads of files the player or another program may have put in place: regular files only, up to a size bound, so a
/// device, a FIFO or a huge file can neither hang the start, nor exhaust memory. The type is looked at before the file
/// is opened, since opening a FIFO for reading waits for a writer.
/// </summary>
public static class RegularFile
{
    const int NoSuchFile = 2;
    const int NotAFolder = 20;

    /// <summary>
    /// The whole file, or null: with <paramref name="problem"/> null when there is no file at all, else what is
    /// wrong, worded to follow the file's name ("is a FIFO (named pipe), not a regular file").
    /// </summary>
    public static byte[]? Read(string path, long maxBytes, out string? problem)
    {
        problem = Examine(path, maxBytes, out bool missing);
        if (missing || problem != null) return null;
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);
            // Bounded again while reading, for a file that grows between the look and the read.
            var bytes = new MemoryStream();
            var buffer = new byte[64 * 1024];
            int n;
            while ((n = stream.Read(buffer)) > 0)
            {
                if (bytes.Length + n > maxBytes)
                {
                    problem = $"is over the {Size(maxBytes)} bound";
                    return null;
                }
                bytes.Write(buffer, 0, n);
            }
            return bytes.ToArray();
        }
        catch (FileNotFoundException)
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"could not be read: {e.Message}";
            return null;
        }
    }

    static string? Examine(string path, long maxBytes, out bool missing)
    {
        missing = false;
        uint type;
        long size;
        if (!TryStat(path, out int error, out type, out size))
        {
            // Without statx: folders and sizes are known, the other kinds are bounded by the read.
            if (Directory.Exists(path)) return Describe(Libc.FolderType);
            var info = new FileInfo(path);
            missing = !info.Exists;
            return missing || info.Length <= maxBytes ? null : $"is {info.Length:N0} bytes, over the {Size(maxBytes)} bound";
        }
        if (error is NoSuchFile or NotAFolder)
        {
            missing = true;
            return null;
        }
        if (error != 0) return $"could not be examined: {Marshal.GetPInvokeErrorMessage(error)}";
        if (type != Libc.RegularType) return Describe(type);
        return size <= maxBytes ? null : $"is {size:N0} bytes, over the {Size(maxBytes)} bound";
    }

    static bool TryStat(string path, out int error, out uint type, out long size)
    {
        error = 0;
        type = 0;
        size = 0;
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            error = Libc.Stat(path, out type, out size);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    static string Describe(uint type) => type switch
    {
        Libc.FolderType => "is a folder, not a file",
        Libc.CharacterDeviceType or Libc.BlockDeviceType => "is a device, not a regular file",
        Libc.FifoType => "is a FIFO (named pipe), not a regular file",
        Libc.SocketType => "is a socket, not a regular file",
        _ => "is not a regular file",
    };

    static string Size(long bytes) => bytes % (1024 * 1024) == 0 ? $"{bytes / (1024 * 1024)} MiB" : $"{bytes:N0}-byte";
}
