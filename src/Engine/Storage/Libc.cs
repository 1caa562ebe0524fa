using System.Runtime.InteropServices;

namespace Spinward.Engine.Storage;

/// <summary>The few POSIX calls .NET has no API for: folder fsync, hard links, file types. Linux only.</summary>
internal static class Libc
{
    public const int ReadOnly = 0;
    const int CurrentFolder = -100;
    const uint TypeAndSize = 0x1 | 0x200;

    // O_DIRECTORY is one of the flags whose value differs between Linux architectures.
    public static int DirectoryOnly => RuntimeInformation.ProcessArchitecture
        is Architecture.Arm or Architecture.Armv6 or Architecture.Arm64 or Architecture.Ppc64le ? 0x4000 : 0x10000;

    /// <summary>
    /// The file type bits (S_IFMT) and size of <paramref name="path"/>, symbolic links followed, or the errno.
    /// statx's layout is the same on every architecture, unlike stat's.
    /// </summary>
    public static unsafe int Stat(string path, out uint type, out long size)
    {
        byte* buffer = stackalloc byte[256];
        type = 0;
        size = 0;
        if (statx(CurrentFolder, path, 0, TypeAndSize, buffer) != 0) return Marshal.GetLastPInvokeError();
        type = (uint)(*(ushort*)(buffer + 28) & 0xF000);
        size = *(long*)(buffer + 40);
        return 0;
    }

    public const uint RegularType = 0x8000;
    public const uint FolderType = 0x4000;
    public const uint CharacterDeviceType = 0x2000;
    public const uint BlockDeviceType = 0x6000;
    public const uint FifoType = 0x1000;
    public const uint SocketType = 0xC000;

    /// <summary>Whether <paramref name="created"/> now names the same file as <paramref name="existing"/>.</summary>
    public static bool TryLink(string existing, string created)
    {
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            return link(existing, created) == 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    /// <summary>Up to <paramref name="max"/> bytes from the start of a file as ASCII, without taking .NET's lock; null on failure.</summary>
    public static unsafe string? TryReadStart(string path, int max)
    {
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            int fd = open(path, ReadOnly);
            if (fd < 0) return null;
            byte* buffer = stackalloc byte[max];
            nint n = read(fd, buffer, max);
            close(fd);
            return n < 0 ? null : System.Text.Encoding.ASCII.GetString(buffer, (int)n);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    [DllImport("libc", SetLastError = true)]
    public static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    public static extern int fsync(int fd);

    [DllImport("libc", SetLastError = true)]
    public static extern int close(int fd);

    [DllImport("libc", SetLastError = true)]
    static extern unsafe nint read(int fd, byte* buffer, nint count);

    [DllImport("libc", SetLastError = true)]
    static extern int link([MarshalAs(UnmanagedType.LPUTF8Str)] string existing, [MarshalAs(UnmanagedType.LPUTF8Str)] string created);

    [DllImport("libc", SetLastError = true)]
    static extern unsafe int statx(int folder, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte* buffer);
}
