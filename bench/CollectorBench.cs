/*
 * Replays captured game requests against a metrics collector hosted in this process, timing how
 * fast they are answered and how large the database grows. Run takes the request lines from
 * GameQueries, opens a store and collector on a temporary folder, warms them up through Load, then
 * times workers that share one counter. The collector is shut down before the store is counted and
 * closed, and the file sizes are read last.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using Spinward.Metrics;

namespace Spinward.Bench;

/// <summary>
/// The metrics collector under load over loopback: the game's own requests, caught from a real level played by
/// the simulator, sent again from many connections at once, each with a device id of its own. Prints the requests
/// stored a second (each answered only once committed) and the database's size per million events; ratio= the
/// goal of 5,000 a second against the rate reached (under 1 is met).
/// </summary>
public sealed class CollectorBench : IBenchmark
{
    const double Goal = 5000;
    const int Requests = 200_000;
    const int Connections = 64;

    public string Name => "collector";

    public void Run(TextWriter output)
    {
        var queries = GameQueries();
        string folder = Directory.CreateTempSubdirectory("spinward-collector-").FullName;
        try
        {
            string db = Path.Combine(folder, "metrics.sqlite");
            int port = FreePort();
            var store = new MetricStore(db);
            var collector = new MetricCollector(store, port);
            using var client = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = Connections })
            {
                BaseAddress = new Uri($"http://127.0.0.1:{port}"),
            };
            // Warm-up outside the clock; it writes to the same store, so the events counted at the
            // end include what these 2,000 requests stored.
            Load(client, queries, 2_000);

            int next = 0, failed = 0;
            var clock = Stopwatch.StartNew();
            var workers = Enumerable.Range(0, Connections).Select(w => Task.Run(async () =>
            {
                // Each worker claims the next number atomically, so 1 to 200,000 are each taken
                // once, however uneven the connections. A worker stops at its first number above
                // the limit, leaving next at 200,064 once all 64 are done.
                while (Interlocked.Increment(ref next) is int n && n <= Requests)
                {
                    using var answer = await client.GetAsync(WithDevice(queries[n % queries.Count], w));
                    if (answer.StatusCode != HttpStatusCode.OK) Interlocked.Increment(ref failed);
                }
            })).ToArray();
            // A request that throws is not counted in failed, unlike one answered with another
            // status: it faults its worker, and the exception surfaces here and ends the run.
            Task.WaitAll(workers);
            double seconds = clock.Elapsed.TotalSeconds;
            collector.DisposeAsync().AsTask().GetAwaiter().GetResult();
            long events = store.Count();
            store.Dispose();
            // Read after the store is closed; a write-ahead log still on disk holds database pages
            // too, so its length is added.
            long bytes = new FileInfo(db).Length + (File.Exists(db + "-wal") ? new FileInfo(db + "-wal").Length : 0);

            double rate = Requests / seconds;
            var inv = CultureInfo.InvariantCulture;
            output.WriteLine(string.Create(inv, $"game_queries={queries.Count} mean_query_bytes={queries.Average(q => q.Length):F0}"));
            output.WriteLine(string.Create(inv, $"requests={Requests} connections={Connections} failed={failed} stored={events}"));
            output.WriteLine(string.Create(inv, $"seconds={seconds:F2} stored_per_second={rate:F0}"));
            // For example, 20,200,000 bytes for 202,000 events is 100 bytes each, printed as 95
            // MiB per million.
            output.WriteLine(string.Create(inv, $"db_mib_per_million_events={bytes / (double)events * 1e6 / (1024 * 1024):F0}"));
            output.WriteLine(string.Create(inv, $"ratio={Goal / rate:F3}"));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    static void Load(HttpClient client, List<string> queries, int count) =>
        Parallel.For(0, count, new ParallelOptions { MaxDegreeOfParallelism = Connections },
            i => client.GetAsync(WithDevice(queries[i % queries.Count], i % Connections)).GetAwaiter().GetResult().Dispose());

    // One player per connection: the same requests, another device.
    static string WithDevice(string query, int device)
    {
        // Only a parameter preceded by & is matched; without one the query goes out unchanged. The
        // search for its end starts past that &, so /e?a=1&device_id=x&b=2 with device 7 becomes
        // /e?a=1&device_id=bench7&b=2.
        int at = query.IndexOf("&device_id=", StringComparison.Ordinal);
        if (at < 0) return query;
        int end = query.IndexOf('&', at + 1);
        return query[..at] + "&device_id=bench" + device.ToString(CultureInfo.InvariantCulture) + (end < 0 ? "" : query[end..]);
    }

    // The requests a level of the game sends, exactly as sent: the simulator plays level 2 against a listener that
    // keeps each request line.
    static List<string> GameQueries()
    {
        int port = FreePort();
        var seen = new ConcurrentQueue<string>();
        using var listener = new HttpListener();
        listener.Prefixes.Add($"http://127.0.0.1:{port}/");
        listener.Start();
        _ = Task.Run(async () =>
        {
            while (listener.IsListening)
            {
                try
                {
                    var context = await listener.GetContextAsync();
                    seen.Enqueue(context.Request.RawUrl ?? "");
                    context.Response.Close();
                }
                catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
                {
                    // Closing the listener makes the pending wait throw, which ends this loop.
                    return;
                }
            }
        });
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (string a in new[] { Path.Combine(AppContext.BaseDirectory, "Spinward.dll"), "sim", "--level", "2", "--bot", "--seed", "1",
                     "--metrics-url", $"http://127.0.0.1:{port}" })
            start.ArgumentList.Add(a);
        using (var sim = Process.Start(start)!)
        {
            // Errors are drained in the background while output is read to its end; a full, unread
            // pipe would block the simulator and this wait with it.
            sim.StandardError.ReadToEndAsync();
            sim.StandardOutput.ReadToEnd();
            sim.WaitForExit();
        }
        listener.Close();
        var queries = seen.ToList();
        // Callers index the list by a remainder of its count, so an empty one would divide by
        // zero.
        if (queries.Count == 0) throw new InvalidOperationException("the simulator sent no metric requests");
        return queries;
    }

    static int FreePort()
    {
        // Port 0 lets the system choose; the probe stops so that the caller can bind the number.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }
}
