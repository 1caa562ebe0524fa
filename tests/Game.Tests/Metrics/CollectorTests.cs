/*
 * Checks what the metric collector stores, what it refuses and what survives when it is killed.
 * Two tests run it as a child process through CollectorProcess, because they need its exit code
 * and printed totals or a hard kill; the other two host a MetricCollector in the test process on a
 * MetricStore they can read directly. In all of them the collector is stopped before the stored
 * rows are read, so the rows are final. The database lies in a temporary directory that belongs to
 * one test case.
 */
using System.Net;
using Spinward.Game.Tests.Sdk;
using Spinward.Game.Tests.Shell;
using Spinward.Metrics;

namespace Spinward.Game.Tests.Metrics;

/// <summary>The collector on a real loopback port, fed by the game's own sender, by bad requests and by a flood it is killed in.</summary>
public sealed class CollectorTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, theory rows included, so each starts with
    /// an empty database and can count its rows exactly.
    /// </summary>
    readonly string home = Directory.CreateTempSubdirectory("spinward-collector-").FullName;

    /// <summary>
    /// Runs after the test method has ended, when its using blocks have already closed the store
    /// and the child process that hold files in here.
    /// </summary>
    public void Dispose() => Directory.Delete(home, recursive: true);

    string Database => Path.Combine(home, "metrics.sqlite");

    /// <summary>
    /// Opens the file with a store of its own. ToList reads the rows out before that store is
    /// closed.
    /// </summary>
    static List<(string metric, string? evt, string device, long? level, string pairs)> Rows(string database)
    {
        using var store = new MetricStore(database);
        return store.ReadAll().Select(e => (e.Metric, e.Event, e.DeviceId, (long?)e.Level, e.Pairs)).ToList();
    }

    [Fact]
    public void A_simulated_level_lands_its_events_with_their_fields()
    {
        using var collector = new CollectorProcess(Database);
        var sim = SpinwardProcess.Run(home, display: null, "sim", "--level", "2", "--bot", "--seed", "1", "--metrics-url", collector.BaseUrl);
        Assert.True(sim.ExitCode == 0, sim.Stderr);
        // Failed sends are looked for in the error output as well, so that the exit code is not
        // the only evidence of delivery.
        Assert.DoesNotContain("Error send event", sim.Stderr);
        // Terminate waits for the process to exit, so the printed total and the rows read next
        // both describe the finished run.
        var (exit, stdout, _) = collector.Terminate();
        Assert.Equal(0, exit);

        var rows = Rows(Database);
        // The collector's own count must match the database, which catches events that were
        // counted but not written.
        Assert.Contains($"Stored {rows.Count} events, refused 0", stdout);
        Assert.Contains(rows, r => r is { metric: "InGameEvents", evt: "START_LEVEL", level: 2 });
        Assert.Contains(rows, r => r is { metric: "InGameEvents", evt: "PASSLEVEL", level: 2 });
        Assert.Contains(rows, r => r is { metric: "InGameEvents", evt: "PLAYER_STATS=PLAYER_SELECTED_Default", level: null });
        Assert.Contains(rows, r => r is { metric: "SESSIONS_15", evt: null } && r.pairs.Contains("sessionAll="));
        Assert.Contains(rows, r => r is { metric: "AdEventsTracking", evt: "LOADED" } && r.pairs.Contains("source=IRONSOURCE"));
        // One device; the base pairs stay with the rest, the stored columns do not repeat there.
        Assert.Single(rows.Select(r => r.device).Distinct());
        Assert.All(rows, r => Assert.Contains("COHORT=DEFAULT", r.pairs));
        Assert.All(rows, r => Assert.DoesNotContain("device_id=", r.pairs));
        var start = rows.First(r => r.evt == "START_LEVEL");
        // The stored fields are cut out of the query and the other pairs keep their order, so
        // device_model now leads.
        Assert.StartsWith("device_model=", start.pairs);
        Assert.DoesNotContain("event=", start.pairs);
    }

    /// <summary>
    /// Each row holds a label for the failure message, the request target and the expected status.
    /// %2 is an escape cut short, and in %C3%28 the first byte opens a two-byte UTF-8 sequence that
    /// the second does not continue. In the last row the run of x alone is as long as the limit, so
    /// the whole query is over it.
    /// </summary>
    public static TheoryData<string, string, int> Refused => new()
    {
        { "another path", "/601?metric=InGameEvents&value=1&device_id=d", 400 },
        { "no query", "/602", 400 },
        { "no device", "/602?metric=InGameEvents&value=1&level=2&event=START_LEVEL", 400 },
        { "no metric", "/602?value=1&device_id=d", 400 },
        { "a level in words", "/602?metric=InGameEvents&value=1&device_id=d&level=two&event=START_LEVEL", 400 },
        { "a broken escape", "/602?metric=InGameEvents&value=1&device_id=d&event=START%2", 400 },
        { "bytes that are not UTF-8", "/602?metric=InGameEvents&value=1&device_id=d&event=%C3%28", 400 },
        { "a key twice", "/602?metric=InGameEvents&value=1&device_id=d&device_id=e", 400 },
        { "a pair without =", "/602?metric=InGameEvents&value=1&device_id=d&START_LEVEL", 400 },
        { "a query over the bound", "/602?metric=InGameEvents&value=1&device_id=d&stackTrace=" + new string('x', MetricCollector.MaxQueryBytes), 414 },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public async Task A_request_the_game_could_not_have_sent_is_refused_and_not_stored(string what, string target, int status)
    {
        using var store = new MetricStore(Database);
        int port = MetricServer.FreePort();
        var collector = new MetricCollector(store, port);
        try
        {
            Assert.True(await RawGet(port, target) == status, what);
            // A sound request beside it is stored, so the refusal above was about the request, not the collector.
            Assert.Equal(200, await RawGet(port, "/602?metric=InGameEvents&value=1&device_id=d&level=3&event=START_LEVEL&COHORT=DEFAULT"));
        }
        finally
        {
            // Stops the collector before the store is read and frees the port even when an
            // assertion fails.
            await collector.DisposeAsync();
        }
        // Exactly one row, the sound request, shows that the refused one left nothing behind.
        var stored = Assert.Single(store.ReadAll());
        // The receive time depends on the clock, so it is taken from the row itself and the other
        // fields are compared exactly. The value parameter does not appear among the pairs.
        Assert.Equal(new MetricEvent(stored.ReceivedMs, "InGameEvents", "START_LEVEL", "d", 3, "COHORT=DEFAULT"), stored);
    }

    // The request line goes out byte for byte: an HTTP client would repair the broken escapes on the way.
    static async Task<int> RawGet(int port, string target)
    {
        using var socket = new System.Net.Sockets.TcpClient();
        await socket.ConnectAsync(IPAddress.Loopback, port);
        var stream = socket.GetStream();
        await stream.WriteAsync(System.Text.Encoding.ASCII.GetBytes($"GET {target} HTTP/1.1\r\nHost: 127.0.0.1:{port}\r\nConnection: close\r\n\r\n"));
        using var reader = new StreamReader(stream, System.Text.Encoding.ASCII);
        // Only the status line matters: "HTTP/1.1 400 Bad Request" split at spaces has 400 at
        // index 1. If the connection closes without an answer the line is empty, and the index
        // throws and fails the test.
        string line = await reader.ReadLineAsync() ?? "";
        return int.Parse(line.Split(' ')[1]);
    }

    /// <summary>
    /// Without chunking the request announces its body length in a header. With it no length is
    /// sent, so the collector has to notice the limit while reading.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_body_over_the_bound_is_refused_and_a_small_one_is_read_past(bool chunked)
    {
        using var store = new MetricStore(Database);
        int port = MetricServer.FreePort();
        var collector = new MetricCollector(store, port);
        using var client = new HttpClient { BaseAddress = new Uri($"http://127.0.0.1:{port}") };
        try
        {
            // One byte over the limit must give 413 and ten bytes 200. The size becomes part of
            // the device id, so the stored rows tell which request got through.
            foreach (var (size, status) in new[] { (MetricCollector.MaxBodyBytes + 1, HttpStatusCode.RequestEntityTooLarge), (10, HttpStatusCode.OK) })
            {
                var content = new ByteArrayContent(new byte[size]);
                var request = new HttpRequestMessage(HttpMethod.Get, $"/602?metric=InGameEvents&value=1&device_id=body{size}") { Content = content };
                if (chunked) request.Headers.TransferEncodingChunked = true;
                using var answer = await client.SendAsync(request);
                Assert.Equal(status, answer.StatusCode);
            }
            // The same connection goes on with the next request.
            using var next = await client.GetAsync("/602?metric=InGameEvents&value=1&device_id=next");
            Assert.Equal(HttpStatusCode.OK, next.StatusCode);
        }
        finally
        {
            await collector.DisposeAsync();
        }
        // The oversized request is missing, and the other two are in the order they were sent.
        Assert.Equal(["body10", "next"], store.ReadAll().Select(e => e.DeviceId));
    }

    [Fact]
    public async Task A_collector_killed_while_storing_reopens_whole_with_every_answered_request()
    {
        // Sixteen senders add to this at once and the test polls it meanwhile, hence the
        // Interlocked calls while they run.
        long answered = 0;
        using (var collector = new CollectorProcess(Database))
        using (var client = new HttpClient { BaseAddress = new Uri(collector.BaseUrl) })
        {
            using var stop = new CancellationTokenSource();
            var senders = Enumerable.Range(0, 16).Select(s => Task.Run(async () =>
            {
                for (int n = 0; !stop.IsCancellationRequested; n++)
                {
                    try
                    {
                        // The level runs from 1 to 61 and round again: n = 60 gives 61 and n = 61
                        // gives 1.
                        using var answer = await client.GetAsync(
                            $"/602?metric=InGameEvents&value=1&device_id=dev{s}&COHORT=DEFAULT&level={n % 61 + 1}&event=START_LEVEL");
                        // Counted only once the 200 has arrived, so the number never runs ahead of
                        // what the collector has confirmed.
                        if (answer.StatusCode == HttpStatusCode.OK) Interlocked.Increment(ref answered);
                    }
                    catch (HttpRequestException)
                    {
                        // A broken connection is expected once the process is gone and just ends
                        // this sender. If it happened too early, the check for 3000 answers would
                        // show it.
                        return;
                    }
                }
            })).ToArray();
            // Kill it mid-flood, once it has stored a good number of batches.
            var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(60);
            while (Interlocked.Read(ref answered) < 3000 && DateTime.UtcNow < deadline) await Task.Delay(20);
            // The kill comes before the stop signal, so requests are still under way when the
            // process dies. In the other order the flood could drain first and the crash would hit
            // an idle collector.
            collector.Kill();
            stop.Cancel();
            // After this no sender is running, so the count can be read as a plain variable.
            await Task.WhenAll(senders);
        }
        // The wait above also ends at its 60-second deadline, and then too few answers would make
        // the comparison below weak.
        Assert.True(answered >= 3000, $"only {answered} requests were answered before the kill");

        using var store = new MetricStore(Database);
        // SQLite's integrity check reports "ok" when it finds no damage in the file.
        Assert.Equal("ok", store.IntegrityCheck());
        long count = store.Count();
        // More rows than answers is fine, since an event may be stored just before the kill cuts
        // off its reply. Fewer would mean that a confirmed event was lost.
        Assert.True(count >= answered, $"{answered} requests were answered 200 but only {count} are stored");
        // And it takes new events after the crash.
        store.Insert([new MetricEvent(0, "InGameEvents", "START_LEVEL", "after", 1, "")]);
        Assert.Equal(count + 1, store.Count());
    }
}
