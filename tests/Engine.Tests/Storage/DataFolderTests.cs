/*
 * Checks the path that DataFolder.Default works out from XDG_DATA_HOME and the home folder, and
 * the folders that CreateTemporary makes on disk. The variable belongs to the whole process, so
 * the test sets it, calls Default and restores it in a finally.
 */
using Spinward.Engine.Storage;

namespace Spinward.Engine.Tests.Storage;

// Shares a collection with the other tests that set XDG_DATA_HOME, so they never run at once.
[Collection("XDG_DATA_HOME")]
public sealed class DataFolderTests
{
    static readonly string Home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);

    /// <summary>
    /// Null, empty and relative values all fall back to .local/share in the home folder. A trailing
    /// slash is not doubled.
    /// </summary>
    public static TheoryData<string?, string> DataHomes => new()
    {
        { "/srv/data", "/srv/data/spinward" },
        { "/srv/data/", "/srv/data/spinward" },
        { null, Path.Combine(Home, ".local", "share", "spinward") },
        { "", Path.Combine(Home, ".local", "share", "spinward") },
        { "relative/data", Path.Combine(Home, ".local", "share", "spinward") },
    };

    [Theory]
    [MemberData(nameof(DataHomes))]
    public void Default_follows_XDG_DATA_HOME_when_it_is_absolute(string? dataHome, string expected)
    {
        // Null when the variable was not set; passing null back below removes it again.
        string? saved = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", dataHome);
            Assert.Equal(expected, DataFolder.Default());
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", saved);
        }
    }

    [Fact]
    public void Temporary_folders_are_fresh_and_empty()
    {
        string first = DataFolder.CreateTemporary();
        string second = DataFolder.CreateTemporary();
        try
        {
            Assert.NotEqual(first, second);
            Assert.Empty(Directory.GetFileSystemEntries(first));
            Assert.StartsWith(Path.GetTempPath(), first + Path.DirectorySeparatorChar);
        }
        finally
        {
            // Delete without the recursive flag throws on a folder with content, so this also
            // shows that both are empty.
            Directory.Delete(first);
            Directory.Delete(second);
        }
    }
}
