using System.Runtime.InteropServices;

namespace Spinward.Engine.Raylib;

/// <summary>
/// The game reads no typed text, yet opening the window opens the X input method, and on a UTF-8 locale that reads the
/// locale's whole table of compose sequences (thousands of lines, twice) before the window can open: a good part of
/// the start-up. Unless the player names a table of their own (XCOMPOSEFILE), the process names an empty one: keys
/// and the mouse are as before, only dead keys compose nothing.
/// </summary>
public static partial class ComposeTable
{
    const string Variable = "XCOMPOSEFILE";

    /// <summary>
    /// Names the empty table for the rest of the process. Call it first thing, before any thread of the game's starts:
    /// the environment is not safe to change beside threads that may read it.
    /// </summary>
    public static void SkipForThisProcess()
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable(Variable) is not null) return;
        try
        {
            setenv(Variable, "/dev/null", 0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);
}
