using System.Runtime.InteropServices;

namespace Spinward.Engine.Raylib;

/// <summary>
/// The game reads no typed text, yet opening the window opens the X input method, and on a UTF-8 locale that reads the
/// locale's whole table of compose sequences (thousands of lines, twice) before the window can open: a good part of
/// the start-up. Unless the player names a table of their own (XCOMPOSEFILE), the window opens with an empty one, and
/// the variable is taken away again once it has: keys and the mouse are as before, only dead keys compose nothing.
/// </summary>
internal static partial class ComposeTable
{
    const string Variable = "XCOMPOSEFILE";

    /// <summary>Runs the opening of the window with no compose table to read.</summary>
    public static void WithoutTable(Action open)
    {
        bool set = false;
        if (OperatingSystem.IsLinux() && Environment.GetEnvironmentVariable(Variable) is null)
        {
            try
            {
                set = setenv(Variable, "/dev/null", 0) == 0;
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
        }
        try
        {
            open();
        }
        finally
        {
            if (set) unsetenv(Variable);
        }
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int unsetenv(string name);
}
