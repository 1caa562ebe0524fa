namespace Spinward.Engine.Storage;

/// <summary>The steps of a file save, in the order every save makes them.</summary>
public enum SaveStep
{
    /// <summary>The new contents are in the temporary file (in the system's cache, not yet on disk).</summary>
    TemporaryWritten,

    /// <summary>The temporary file is on disk (fsync).</summary>
    TemporaryFlushed,

    /// <summary>The store's previous file is kept as its backup.</summary>
    BackupKept,

    /// <summary>The temporary file has replaced the target.</summary>
    Renamed,

    /// <summary>The folder is on disk (fsync), so the rename outlives a power cut.</summary>
    FolderFlushed,
}
