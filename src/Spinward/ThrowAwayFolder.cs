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
            // Read as the store reads it, so no FIFO or device under the save's name can hang or swamp the start.
            var bytes = RegularFile.Read(from, KeyValueStore.MaxFileBytes, out string? problem);
            if (bytes is not null) File.WriteAllBytes(Path.Combine(copy, name), bytes);
            else if (problem is not null) Log.Warning($"{from} {problem}; the level starts without it");
        }
        return copy;
    }
}
