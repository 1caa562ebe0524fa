using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Spinward.Engine.Raylib;

/// <summary>
/// The sound library probes ALSA's devices when the audio device opens, and on a machine without a sound card ALSA
/// prints a few dozen lines of its own to stderr about each card it cannot find. The game says once that it has no
/// sound device; this hands ALSA a handler that drops its messages, for the whole process.
/// </summary>
internal static unsafe class AlsaQuiet
{
    static bool done;

    public static void Apply()
    {
        if (done || !OperatingSystem.IsLinux()) return;
        done = true;
        try
        {
            snd_lib_error_set_handler(&Drop);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No ALSA here: nothing will print, and the sound library finds another way or none.
        }
    }

    // ALSA's handler is variadic; the fixed arguments arrive where a plain function expects them, and the rest are unread.
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static void Drop(byte* file, int line, byte* function, int error, byte* format) { }

    [DllImport("libasound.so.2")]
    static extern int snd_lib_error_set_handler(delegate* unmanaged[Cdecl]<byte*, int, byte*, int, byte*, void> handler);
}
