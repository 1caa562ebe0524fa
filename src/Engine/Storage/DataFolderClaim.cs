namespace Spinward.Engine.Storage;

/// <summary>
/// One process's hold on a data folder, taken by <see cref="DataFolder.Claim"/>: the lock file stays open with an
/// exclusive lock until <see cref="Dispose"/> (or the process's end), so no second game writes the same saves.
/// The file itself is left in place, since removing it would let two processes each lock a file of that name.
/// </summary>
public sealed class DataFolderClaim : IDisposable
{
    readonly FileStream lockFile;

    internal DataFolderClaim(string folder, FileStream lockFile)
    {
        Folder = folder;
        this.lockFile = lockFile;
    }

    /// <summary>The full path of the claimed folder.</summary>
    public string Folder { get; }

    /// <summary>Whether the lock has been let go.</summary>
    public bool IsReleased { get; private set; }

    public void Dispose()
    {
        IsReleased = true;
        lockFile.Dispose();
    }
}
