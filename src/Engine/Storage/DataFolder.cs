using Spinward.Engine.Core;

namespace Spinward.Engine.Storage;

/// <summary>Where the player's saves and the log live.</summary>
public static class DataFolder
{
    const string GameFolder = "spinward";

    /// <summary>
    /// <c>$XDG_DATA_HOME/spinward</c>, or <c>~/.local/share/spinward</c> when the variable is unset or
    /// relative (the XDG rules say to ignore relative values).
    /// </summary>
    public static string Default()
    {
        string? dataHome = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrEmpty(dataHome) || !Path.IsPathFullyQualified(dataHome))
            dataHome = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(dataHome, GameFolder);
    }

    /// <summary>A fresh empty folder under the system's temporary folder, so headless runs never touch a player's save.</summary>
    public static string CreateTemporary() => Directory.CreateTempSubdirectory("spinward-").FullName;

    /// <summary>Creates the folder if it is missing. A failure is logged; the saves that follow log their own.</summary>
    public static void Ensure(string path)
    {
        try
        {
            Directory.CreateDirectory(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"Could not create data folder {path}: {e.Message}");
        }
    }
}
