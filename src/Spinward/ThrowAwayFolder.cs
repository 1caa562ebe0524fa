using Spinward.Engine.Core;
using Spinward.Engine.Storage;

namespace Spinward;

/// <summary>
/// A level opened straight from the command line plays on a copy of the player's save, in a temporary folder of
/// its own: it starts with the player's blades and heroes, and nothing it does reaches the save it was given.
/// </summary>
internal static class ThrowAwayFolder
{
    static readonly string[] SaveFiles = { "save.kv", "save.kv.bak" };

    /// <summary>A fresh temporary folder holding a copy of the save in <paramref name="dataFolder"/>, if there is one.</summary>
    public static string CopyOf(string dataFolder)
    {
        string copy = DataFolder.CreateTemporary();
        foreach (var name in SaveFiles)
        {
            string from = Path.Combine(dataFolder, name);
            try
            {
                if (File.Exists(from)) File.Copy(from, Path.Combine(copy, name));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"Could not copy {from} for this run ({e.Message}); the level starts without it");
            }
        }
        return copy;
    }
}
