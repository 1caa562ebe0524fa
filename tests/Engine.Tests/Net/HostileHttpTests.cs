using System.Diagnostics;
using System.Net.Sockets;
using System.Text;
using Spinward.Engine.Net;
using Xunit.Abstractions;

namespace Spinward.Engine.Tests.Net;

/// <summary>
/// Servers that misbehave on purpose, on 127.0.0.1, while the frame loop runs: no frame waits on them, each
/// request ends in one failed callback, and nothing is asked twice.
/// </summary>
[Collection("App")]
public sealed class HostileHttpTests
{
    // Far above a headless frame's own cost; a frame that waited on the network would blow through it.
    const double FrameLimitMs = 50;
    const int FiftyMegabytes = 50 * 1024 * 1024;

    readonly ITestOutputHelper output;

    public HostileHttpTests(ITestOutputHelper output) => this.output = output;

    public static TheoryData<string, int> Servers => new()
    {
        { "hangs", 1 },
        { "resets", 1 },
        { "answers 500", 1 },
        { "sends 50 MB", 1 },
        { "sends 50 MB unannounced", 1 },
        // The client follows five redirects, as any would, and then gives up: six requests in all.
        { "redirects in a loop", 6 },
    };

    [Theory]
    [MemberData(nameof(Servers))]
    public void A_hostile_server_never_holds_a_frame_and_is_asked_no_more_than_once(string how, int requests)
    {
        TestServer? self = null;
        using var server = self = new TestServer((request, s, token) => Misbehave(how, request, s, self!, token));
        using var game = new HttpGame();
        var options = new HttpOptions { Timeout = TimeSpan.FromSeconds(1.5) };

        HttpResult? result = null;
        int callbacks = 0;
        // Asked from inside a frame, as the game asks.
        var asker = new Spinward.Engine.Core.GameObject("Asker").AddComponent<Asker>();
        asker.ask = () => Http.Get(server.Url("/catalogue.json"), r => { result = r; callbacks++; }, options);
        var frames = new List<double>();
        var clock = Stopwatch.StartNew();
        var frame = new Stopwatch();
        // Frames for a while after the answer too, so a late second attempt would be seen.
        double doneAt = double.MaxValue;
        while (clock.Elapsed.TotalSeconds < Math.Min(doneAt + 0.5, 10))
        {
            frame.Restart();
            game.App.Frame();
            frames.Add(frame.Elapsed.TotalMilliseconds);
            if (result is not null && doneAt == double.MaxValue) doneAt = clock.Elapsed.TotalSeconds;
            Thread.Sleep(1);
        }

        output.WriteLine(FormattableString.Invariant(
            $"{how}: answer after {(result is null ? "never" : doneAt.ToString("F2"))} s, {frames.Count} frames, slowest {frames.Max():F1} ms, {server.Requests.Count} requests, {server.BytesWritten / 1048576.0:F1} MB sent, error: {result?.error}"));
        Assert.NotNull(result);
        Assert.Equal(1, callbacks);
        Assert.False(result.isSuccess);
        Assert.True(frames.Max() < FrameLimitMs, $"a frame took {frames.Max():F1} ms");
        Assert.Equal(requests, server.Requests.Count);
        if (how.StartsWith("sends", StringComparison.Ordinal))
            // What loopback's buffers take in before the client hangs up varies; all fifty megabytes means it read on.
            Assert.True(server.BytesWritten < FiftyMegabytes / 2, $"{server.BytesWritten} bytes were sent before the client stopped reading");
    }

    static async Task Misbehave(string how, TestRequest request, Stream s, TestServer server, CancellationToken token)
    {
        switch (how)
        {
            case "hangs":
                await Task.Delay(Timeout.Infinite, token);
                break;
            case "resets":
                // A linger of zero makes the close a reset, not an orderly end.
                var socket = ((NetworkStream)s).Socket;
                socket.LingerState = new LingerOption(true, 0);
                socket.Close();
                break;
            case "answers 500":
                await TestServer.Respond(s, 500, "Internal Server Error", Encoding.UTF8.GetBytes("try again later"), token);
                break;
            case "sends 50 MB":
            case "sends 50 MB unannounced":
                await TestServer.Head(s, how == "sends 50 MB"
                    ? $"HTTP/1.1 200 OK\r\nContent-Length: {FiftyMegabytes}"
                    : "HTTP/1.1 200 OK", token);
                var block = new byte[64 * 1024];
                for (int sent = 0; sent < FiftyMegabytes; sent += block.Length) await server.Write(s, block, token);
                break;
            case "redirects in a loop":
                await TestServer.Head(s, $"HTTP/1.1 302 Found\r\nLocation: {request.Target}\r\nContent-Length: 0", token);
                break;
        }
    }

    sealed class Asker : Spinward.Engine.Core.Component
    {
        public Action? ask;

        protected internal override void Update()
        {
            ask?.Invoke();
            ask = null;
        }
    }
}
