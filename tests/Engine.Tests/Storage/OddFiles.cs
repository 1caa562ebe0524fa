using System.Diagnostics;

namespace Spinward.Engine.Tests.Storage;

/// <summary>Things other than a small regular file, put where the game expects one.</summary>
internal static class OddFiles
{
    public const string Folder = "folder";
    public const string Fifo = "FIFO";
    public const string Device = "device";
    public const string TooLarge = "too large";

    public static void Make(string path, string kind, long tooLargeBytes)
    {
        File.Delete(path);
        switch (kind)
        {
            case Folder:
                Directory.CreateDirectory(Path.Combine(path, "inside"));
                break;
            case Fifo:
                using (var mkfifo = Process.Start("mkfifo", [path]))
                {
                    mkfifo.WaitForExit();
                    Assert.Equal(0, mkfifo.ExitCode);
                }
                break;
            case Device:
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case TooLarge:
                using (var file = File.Create(path)) file.SetLength(tooLargeBytes + 1);
                break;
            default:
                throw new ArgumentException(kind);
        }
    }

    /// <summary>Runs <paramref name="read"/> with a time limit: reading a FIFO the wrong way waits for ever.</summary>
    public static T Within<T>(Func<T> read)
    {
        var task = Task.Run(read);
        Assert.True(task.Wait(TimeSpan.FromSeconds(20)), "the read never came back");
        return task.Result;
    }
}
