namespace Spinward.Game.Tests;

/// <summary>The checkout the tests were built from: the folder above them that holds Spinward.sln.</summary>
internal static class Repository
{
    public static string Root()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Spinward.sln"))) return dir.FullName;
        throw new DirectoryNotFoundException("no Spinward.sln above the test folder");
    }
}
