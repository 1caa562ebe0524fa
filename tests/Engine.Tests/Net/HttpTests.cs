/*
 * Exercises Http.Get from request to callback against local TestServers: delivery on the main
 * thread, error texts, time-outs, size limits, refused URLs and shutdown. Requests proceed on
 * other threads and queue their answers on the app's MainThread; a frame then runs the callbacks.
 * Tests about that hand-over wait with HttpGame.WaitFor, which runs no frames, and step frames
 * themselves. The others let HttpGame.Get or FramesUntil do the stepping.
 */
using System.Text;
using Spinward.Engine.Core;
using Spinward.Engine.Net;
using Spinward.Engine.Tests.Storage;

namespace Spinward.Engine.Tests.Net;

[Collection("App")]
public sealed class HttpTests
{
    [Fact]
    public void Answer_arrives_only_in_a_frame_on_the_main_thread()
    {
        using var server = TestServer.Answering(200, "héllo wörld");
        using var game = new HttpGame();
        HttpResult? result = null;
        int thread = -1;

        Http.Get(server.Url("/greeting?lang=de"), r => { result = r; thread = Environment.CurrentManagedThreadId; });
        // No frame runs during this wait, so the answer can be seen queued while its callback has
        // not yet run.
        Assert.True(HttpGame.WaitFor(() => game.App.MainThread.Pending > 0), "the answer never came back");
        Assert.Null(result);

        game.App.Frame();

        Assert.NotNull(result);
        Assert.Equal(game.MainThreadId, thread);
        Assert.True(result.isSuccess);
        Assert.Equal(200, result.status);
        Assert.Null(result.error);
        Assert.Equal("héllo wörld", result.text);
        // The two accented letters take two bytes each in UTF-8, so 11 characters arrive as 13
        // bytes.
        Assert.Equal(Encoding.UTF8.GetBytes("héllo wörld"), result.bytes);
        Assert.Equal(server.Url("/greeting?lang=de"), result.url);
        var request = Assert.Single(server.Requests);
        Assert.Equal("/greeting?lang=de", request.Target);
        // TestServer stores header names in lower case, so this key matches any spelling.
        Assert.False(request.Headers.ContainsKey("cookie"));
    }

    [Fact]
    public void Not_found_is_a_failure_with_status_body_and_a_log_line_without_the_query()
    {
        using var server = TestServer.Answering(404, "no such level", "Not Found");
        using var game = new HttpGame();
        using var log = new LogCapture($":{server.Port}/");

        var (result, _, _) = game.Get(server.Url("/levels/7?key=s3cret-key"));

        Assert.NotNull(result);
        Assert.False(result.isSuccess);
        Assert.Equal(404, result.status);
        Assert.Equal("HTTP 404 Not Found", result.error);
        Assert.Equal("no such level", result.text);
        string line = Assert.Single(log.Warnings);
        // The log line must still name the path, while the query, which may carry keys, is dropped
        // along with its question mark.
        Assert.Contains("/levels/7", line);
        Assert.DoesNotContain("s3cret", line);
        Assert.DoesNotContain("?", line);
    }

    [Theory]
    [InlineData("stalls before answering")]
    [InlineData("trickles the body")]
    public void Slow_server_ends_in_a_time_out_that_covers_the_body(string how)
    {
        using var server = new TestServer(async (_, s, token) =>
        {
            if (how == "stalls before answering")
            {
                // The token is cancelled when the server is disposed, so the test does not sit out
                // the 30 seconds.
                await Task.Delay(TimeSpan.FromSeconds(30), token);
                return;
            }
            // Each byte comes well inside the time-out; only the exchange as a whole is too slow.
            await TestServer.Head(s, "HTTP/1.1 200 OK\r\nContent-Length: 1000", token);
            for (int i = 0; i < 1000; i++)
            {
                // At 50 ms a byte the full body would take 50 seconds. About eight bytes can
                // arrive within 400 ms, and a time-out restarted by each read would never fire.
                await Task.Delay(50, token);
                await s.WriteAsync(new byte[] { (byte)'x' }, token);
            }
        });
        using var game = new HttpGame();

        var (result, thread, elapsed) = game.Get(server.Url("/slow"), new HttpOptions { Timeout = TimeSpan.FromMilliseconds(400) });

        Assert.NotNull(result);
        Assert.Equal(game.MainThreadId, thread);
        Assert.False(result.isSuccess);
        Assert.Equal("timed out after 0.4 s", result.error);
        // Bytes received before the time-out are not handed over as a partial body.
        Assert.Empty(result.bytes);
        Assert.True(elapsed < TimeSpan.FromSeconds(5), $"took {elapsed}");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Oversized_body_is_refused_while_streaming_or_from_its_declared_length(bool chunked)
    {
        const int limit = 256 * 1024;
        // Four of these chunks make exactly 262,144 bytes, the limit; the fifth goes over it.
        var chunk = new byte[64 * 1024];
        TestServer? self = null;
        using var server = self = new TestServer(async (_, s, token) =>
        {
            if (!chunked)
            {
                // One byte over the limit is the smallest declared length that has to be refused.
                await TestServer.Head(s, $"HTTP/1.1 200 OK\r\nContent-Length: {limit + 1}", token);
                await self!.Write(s, new byte[limit + 1], token);
                return;
            }
            // No declared length and no end: only the client's own count can stop this.
            await TestServer.Head(s, "HTTP/1.1 200 OK\r\nTransfer-Encoding: chunked", token);
            while (self!.BytesWritten < 512L * 1024 * 1024) await self.WriteChunk(s, chunk, token);
        });
        using var game = new HttpGame();

        // Both time limits are raised to 30 seconds so that size, not the clock, ends the
        // exchange.
        var (result, _, _) = game.Get(server.Url("/huge"), new HttpOptions { MaxBytes = limit, Timeout = TimeSpan.FromSeconds(30) }, limitSeconds: 30);

        Assert.NotNull(result);
        Assert.False(result.isSuccess);
        // The status line was read before the body was refused, so the status stays 200 beside the
        // error.
        Assert.Equal(200, result.status);
        Assert.Equal($"response larger than {limit} bytes", result.error);
        Assert.Empty(result.bytes);
        if (chunked)
        {
            // The server notices a closed connection only when a later write fails, which can be
            // after the result has arrived, hence the wait.
            Assert.True(HttpGame.WaitFor(() => server.ClientsGone == 1), "the client kept the connection open");
            // Socket buffers let the server run ahead of the client's count, so the bound is
            // loose, yet far below the 512 MiB at which the handler would stop by itself.
            Assert.True(server.BytesWritten < 64L * 1024 * 1024, $"server wrote {server.BytesWritten} bytes before the client hung up");
        }
    }

    [Fact]
    public void Refused_connection_fails_without_a_status()
    {
        using var game = new HttpGame();

        var (result, thread, _) = game.Get($"http://127.0.0.1:{TestServer.ClosedPort()}/x");

        Assert.NotNull(result);
        Assert.Equal(game.MainThreadId, thread);
        // Status 0 stands for no HTTP response at all.
        Assert.Equal(0, result.status);
        Assert.False(result.isSuccess);
        Assert.Contains("refused", result.error, StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>
    /// Attribute arguments must be constants, so {port} is filled in by the test. The bare
    /// /etc/passwd is reported as scheme file because .NET on Unix parses a rooted path as an
    /// absolute file URL.
    /// </summary>
    [Theory]
    [InlineData("ftp://127.0.0.1:{port}/file", "scheme ftp is not http or https")]
    [InlineData("file:///etc/passwd", "scheme file is not http or https")]
    [InlineData("/etc/passwd", "scheme file is not http or https")]
    [InlineData("levels/7", "not an absolute URL")]
    [InlineData("", "not an absolute URL")]
    [InlineData("http://127.0.0.1:{port}/a\n--flag", "URL contains control characters")]
    public void Other_urls_fail_in_a_frame_without_a_request(string url, string error)
    {
        using var server = TestServer.Answering(200, "never");
        using var game = new HttpGame();
        HttpResult? result = null;

        Http.Get(url.Replace("{port}", server.Port.ToString()), r => result = r);
        // Even a URL refused at once must not call back from inside Http.Get; callers can rely on
        // the callback coming in a later frame.
        Assert.Null(result);
        game.App.Frame();

        Assert.NotNull(result);
        Assert.Equal(0, result.status);
        Assert.Equal(error, result.error);
        Assert.False(result.isSuccess);
        // A stray request would need a moment to reach the server, and checking at once could miss
        // it.
        Thread.Sleep(50);
        Assert.Empty(server.Requests);
    }

    [Fact]
    public void Callback_that_throws_is_logged_and_the_next_still_runs()
    {
        using var server = TestServer.Answering(200, "ok");
        using var game = new HttpGame();
        using var log = new LogCapture("in the callback of HTTP GET");
        HttpResult? second = null;

        Http.Get(server.Url("/one"), _ => throw new InvalidOperationException("boom"));
        Http.Get(server.Url("/two"), r => second = r);
        // The two requests may finish in either order, so the wait covers both the second answer
        // and the logged error.
        game.FramesUntil(() => second is not null && log.Errors.Count > 0);

        Assert.NotNull(second);
        Assert.True(second.isSuccess);
        string line = Assert.Single(log.Errors);
        Assert.Contains("InvalidOperationException", line);
        Assert.Contains("boom", line);
    }

    [Fact]
    public void Quit_cancels_requests_in_flight_and_drops_answers_not_yet_delivered()
    {
        using var slow = new TestServer((_, _, token) => Task.Delay(TimeSpan.FromSeconds(30), token));
        using var fast = TestServer.Answering(200, "done");
        var game = new HttpGame();
        var calls = 0;
        try
        {
            game.App.Frame();
            Http.Get(fast.Url("/fast"), _ => calls++);
            Http.Get(slow.Url("/slow"), _ => calls++);
            // Taken now because the count is still read after the app has been disposed.
            var system = game.App.GetSystem<HttpSystem>()!;
            // Sets up both cases without running a frame: one answer queued but undelivered, one
            // request held open by its server.
            Assert.True(HttpGame.WaitFor(() => game.App.MainThread.Pending == 1 && slow.Requests.Count == 1), "requests did not arrive");
            // The fast request no longer counts, although its callback has not run.
            Assert.Equal(1, system.InFlight);

            game.App.Dispose();

            // Three seconds is well short of the handler's 30, so only cancellation can bring the
            // count to zero in time.
            Assert.True(HttpGame.WaitFor(() => system.InFlight == 0, limitSeconds: 3), "the slow request was not cancelled");
            // Pumping by hand would run a callback left in the queue; the count must stay at zero.
            game.App.MainThread.Pump();
            Assert.Equal(0, calls);
        }
        finally
        {
            // Shuts the app down if an assertion failed early, and removes the data folder in
            // either case.
            game.Dispose();
        }
    }
}
