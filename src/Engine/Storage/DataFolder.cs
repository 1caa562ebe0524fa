namespace Spinward.Engine.Storage;

// Placeholder until the storage work lands.
public static class DataFolder
{
    public static string Default() => Path.Combine(Environment.GetEnvironmentVariable("XDG_DATA_HOME") is { Length: > 0 } x ? x : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share"), "spinward");
    public static string CreateTemporary() => Directory.CreateTempSubdirectory("spinward-").FullName;
    public static void Ensure(string path) => Directory.CreateDirectory(path);
}
