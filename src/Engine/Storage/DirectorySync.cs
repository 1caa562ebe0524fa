using System.Runtime.InteropServices;
using Spinward.Engine.Core;

namespace Spinward.Engine.Storage;

/// <summary>
/// Flushes a folder's entries to disk, which a rename needs to survive a power cut. .NET has no call
/// for it, so on Linux this goes to libc; elsewhere it does nothing.
/// </summary>
internal static class DirectorySync
{
    static bool libcMissing;
    static bool warned;

    /// <summary>Whether the folder was flushed. A failure costs durability, not the save, so it is only logged.</summary>
    public static bool Flush(string folder)
    {
        if (!OperatingSystem.IsLinux() || libcMissing) return false;
        try
        {
            int fd = Libc.open(folder, Libc.ReadOnly | Libc.DirectoryOnly);
            if (fd < 0) return Failed($"cannot open {folder}: {Marshal.GetLastPInvokeErrorMessage()}");
            bool flushed = Libc.fsync(fd) == 0;
            string error = flushed ? "" : Marshal.GetLastPInvokeErrorMessage();
            Libc.close(fd);
            return flushed || Failed($"fsync of {folder} failed: {error}");
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            libcMissing = true;
            return Failed(e.Message);
        }
    }

    // Said once: a filesystem that refuses this refuses it on every save.
    static bool Failed(string reason)
    {
        if (!warned) Log.Warning($"Folder not flushed to disk ({reason}); saves stay atomic but may not outlive a power cut");
        warned = true;
        return false;
    }
}
