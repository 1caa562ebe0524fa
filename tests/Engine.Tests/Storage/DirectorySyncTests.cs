using Spinward.Engine.Storage;

namespace Spinward.Engine.Tests.Storage;

public sealed class DirectorySyncTests
{
    // A wrong open flag for this architecture shows up here as a folder that cannot be opened.
    [Fact]
    public void Flushes_an_existing_folder_and_reports_a_missing_one()
    {
        if (!OperatingSystem.IsLinux()) return;
        using var folder = new TempFolder();
        Assert.True(DirectorySync.Flush(folder.Path));
        Assert.False(DirectorySync.Flush(folder.File("missing")));
    }
}
