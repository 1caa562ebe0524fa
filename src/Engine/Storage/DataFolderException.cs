namespace Spinward.Engine.Storage;

/// <summary>A data folder the game must not play in: it cannot be made, cannot be written, or another game holds it.</summary>
public sealed class DataFolderException : IOException
{
    public DataFolderException(string folder, string message, Exception? inner = null) : base(message, inner) => Folder = folder;

    /// <summary>The full path of the folder that was refused.</summary>
    public string Folder { get; }
}
