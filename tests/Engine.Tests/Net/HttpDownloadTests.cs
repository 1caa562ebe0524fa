/*
 * Checks that a download ends either as a complete file inside the app's data folder or as a
 * failure that leaves the disk as it was. A test starts a TestServer whose handler plays one kind
 * of answer, then an HttpGame, whose Download runs frames until the callback has brought a result
 * or the time limit passes. Only then does the test look at the result, the folder and, for
 * refused paths, the server's list of requests.
 */
using Spinward.Engine.Net;

namespace Spinward.Engine.Tests.Net;

[Collection("App")]
public sealed class HttpDownloadTests
{
    /// <summary>
    /// The cast keeps the low byte, so the values wrap: 36 * 7 = 252 is followed by 37 * 7 = 259,
    /// stored as 3. Lost or shifted blocks would therefore usually show up in the comparison.
    /// </summary>
    static readonly byte[] Video = Enumerable.Range(0, 300_000).Select(i => (byte)(i * 7)).ToArray();

    [Fact]
    public void Download_lands_complete_under_the_data_folder_and_leaves_no_partial_file()
    {
        using var server = new TestServer((_, s, t) => TestServer.Respond(s, 200, "OK", Video, t));
        using var game = new HttpGame();

        var result = game.Download(server.Url("/promo.mp4"), "promo/next.mp4");

        Assert.NotNull(result);
        Assert.True(result.isSuccess, result.error);
        string expected = Path.Combine(game.App.DataFolder, "promo", "next.mp4");
        Assert.Equal(expected, result.filePath);
        Assert.Empty(result.bytes);
        Assert.Equal(Video, File.ReadAllBytes(expected));
        // Listing the whole folder catches a leftover under whatever name it was written.
        Assert.Equal(new[] { "next.mp4" }, Directory.GetFiles(Path.GetDirectoryName(expected)!).Select(Path.GetFileName));
    }

    [Theory]
    [InlineData("not found")]
    [InlineData("too large")]
    [InlineData("cut off")]
    public void Failed_download_keeps_the_previous_file(string how)
    {
        // The handler needs the server's own counting writers, so it captures this variable, which
        // is set before a request can arrive.
        TestServer? self = null;
        using var server = self = new TestServer(async (_, s, t) =>
        {
            if (how == "not found")
            {
                await TestServer.Respond(s, 404, "Not Found", "gone"u8.ToArray(), t);
                return;
            }
            if (how == "too large")
            {
                await TestServer.Head(s, "HTTP/1.1 200 OK\r\nTransfer-Encoding: chunked", t);
                // Five chunks make exactly 100,000 bytes, the limit set below; the sixth goes past
                // it.
                for (int i = 0; i < 10; i++) await self!.WriteChunk(s, Video.AsMemory(0, 20_000), t);
                return;
            }
            // Half the promised body, then the connection drops.
            await TestServer.Head(s, $"HTTP/1.1 200 OK\r\nContent-Length: {Video.Length}", t);
            await self!.Write(s, Video.AsMemory(0, Video.Length / 2), t);
        });
        using var game = new HttpGame();
        string path = Path.Combine(game.App.DataFolder, "promo.mp4");
        File.WriteAllText(path, "previous video");

        var result = game.Download(server.Url("/promo.mp4"), path, new HttpOptions { MaxBytes = 100_000 });

        Assert.NotNull(result);
        Assert.False(result.isSuccess);
        Assert.Null(result.filePath);
        Assert.Equal("previous video", File.ReadAllText(path));
        // The wildcard also finds temporary files that have promo in their name.
        Assert.Equal(new[] { path }, Directory.GetFiles(game.App.DataFolder, "*promo*"));
    }

    [Theory]
    [InlineData("../../escape-test.bin")]
    [InlineData("promo/../../escape-test.bin")]
    [InlineData("../{name}-other/escape-test.bin")]
    [InlineData("/tmp/escape-test.bin")]
    public void Download_outside_the_data_folder_is_refused_before_any_request(string path)
    {
        using var server = new TestServer((_, s, t) => TestServer.Respond(s, 200, "OK", Video, t));
        using var game = new HttpGame();
        // The folder name is known only at run time. With a data folder /x/data the third path
        // becomes /x/data-other/escape-test.bin, which a bare text-prefix check would take for a
        // path inside.
        path = path.Replace("{name}", Path.GetFileName(game.App.DataFolder));
        string target = Path.GetFullPath(path, game.App.DataFolder);
        // Without this check an older file would spoil the assertions and be deleted at the end.
        Assert.False(File.Exists(target), $"{target} is there before the test");

        var result = game.Download(server.Url("/promo.mp4"), path);

        try
        {
            Assert.NotNull(result);
            Assert.False(result.isSuccess);
            Assert.Null(result.filePath);
            Assert.Equal($"download path {path} is outside the data folder {game.App.DataFolder}", result.error);
            Assert.False(File.Exists(target));
            Assert.Empty(server.Requests);
        }
        finally
        {
            if (File.Exists(target)) File.Delete(target);
        }
    }

    [Fact]
    public void Download_that_climbs_out_and_back_in_stays_allowed()
    {
        using var server = new TestServer((_, s, t) => TestServer.Respond(s, 200, "OK", Video, t));
        using var game = new HttpGame();
        string name = Path.GetFileName(game.App.DataFolder);

        // With a data folder /x/data this resolves to /x/data/inside.mp4, so the resolved path
        // decides, not the presence of dots.
        var result = game.Download(server.Url("/promo.mp4"), $"promo/../../{name}/inside.mp4");

        Assert.NotNull(result);
        Assert.True(result.isSuccess, result.error);
        Assert.Equal(Path.Combine(game.App.DataFolder, "inside.mp4"), result.filePath);
    }
}
