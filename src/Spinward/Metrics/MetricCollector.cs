using System.Net;
using System.Threading.Channels;
using Spinward.Engine.Core;

namespace Spinward.Metrics;

/// <summary>
/// The metrics endpoint on 127.0.0.1: queues each GET the game sends, writes the queue to SQLite in batches on one
/// thread and answers 200 once the request's batch is committed. What cannot be read gets 400 and is not stored.
/// </summary>
public sealed class MetricCollector : IAsyncDisposable
{
    /// <summary>The longest request target taken; the game's longest, a crash with its stack trace, stays well under it.</summary>
    public const int MaxQueryBytes = 32 * 1024;

    /// <summary>A metric GET has no body; anything longer than this is refused unread.</summary>
    public const int MaxBodyBytes = 1024;

    public const int BatchSize = 2000;

    readonly HttpListener listener = new();
    readonly MetricStore store;
    readonly Channel<Pending> queue = Channel.CreateBounded<Pending>(new BoundedChannelOptions(100_000)
    {
        SingleReader = true,
        FullMode = BoundedChannelFullMode.Wait,
    });
    readonly Task writer;
    readonly List<Task> acceptors = new();
    long stored, refused;

    public MetricCollector(MetricStore store, int port)
    {
        this.store = store;
        Port = port;
        listener.Prefixes.Add($"http://127.0.0.1:{port}/");
        listener.IgnoreWriteExceptions = true;
        listener.Start();
        writer = Task.Factory.StartNew(Write, TaskCreationOptions.LongRunning).Unwrap();
        for (int i = 0; i < Math.Max(4, Environment.ProcessorCount * 2); i++) acceptors.Add(Task.Run(Accept));
    }

    public int Port { get; }
    public long Stored => Interlocked.Read(ref stored);
    public long Refused => Interlocked.Read(ref refused);

    async Task Accept()
    {
        while (listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await listener.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }
            try
            {
                await Handle(context);
            }
            catch (Exception e) when (e is HttpListenerException or IOException or ObjectDisposedException)
            {
                // The client went away mid-answer; nothing of ours is lost.
            }
        }
    }

    async Task Handle(HttpListenerContext context)
    {
        var request = context.Request;
        string raw = request.RawUrl ?? "";
        int status;
        if (request.HttpMethod != "GET") status = 405;
        else if (raw.Length > MaxQueryBytes) status = 414;
        else if (request.ContentLength64 > MaxBodyBytes) status = 413;
        else if (request.HasEntityBody && !await Drained(request)) status = 413;
        else if (MetricRequest.Parse(raw, DateTimeOffset.UtcNow.ToUnixTimeMilliseconds(), out string error) is { } metric)
        {
            try
            {
                var done = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
                await queue.Writer.WriteAsync(new Pending(metric, done));
                status = await done.Task ? 200 : 503;
            }
            catch (ChannelClosedException)
            {
                status = 503;
            }
        }
        else
        {
            status = 400;
            Refuse($"Refused {Shorten(raw)}: {error}");
        }
        if (status is 405 or 413 or 414) Refuse($"Refused a {request.HttpMethod} of {raw.Length} characters with status {status}");
        context.Response.StatusCode = status;
        context.Response.KeepAlive = status == 200;
        context.Response.ContentLength64 = 0;
        context.Response.Close();
    }

    // A small body means nothing to a metric, but it is read, so the connection's next request starts where it should.
    static async Task<bool> Drained(HttpListenerRequest request)
    {
        var buffer = new byte[MaxBodyBytes + 1];
        int total = 0, n;
        while ((n = await request.InputStream.ReadAsync(buffer.AsMemory(Math.Min(total, MaxBodyBytes)))) > 0)
        {
            total += n;
            if (total > MaxBodyBytes) return false;
        }
        return true;
    }

    void Refuse(string line)
    {
        // A flood of bad requests must not flood the terminal: the first few are shown, then every thousandth.
        long n = Interlocked.Increment(ref refused);
        if (n <= 10 || n % 1000 == 0) Log.Warning(line + (n > 10 ? $" ({n} refused so far)" : ""));
    }

    static string Shorten(string raw) => raw.Length <= 120 ? raw : raw[..120] + "...";

    // Group commit: whatever queued while the last batch was written goes in the next transaction, and each request
    // is answered once its batch is on disk, so every 200 the game got is in the file.
    async Task Write()
    {
        var batch = new List<Pending>(BatchSize);
        var reader = queue.Reader;
        while (await reader.WaitToReadAsync())
        {
            while (batch.Count < BatchSize && reader.TryRead(out var e)) batch.Add(e);
            Flush(batch);
        }
    }

    void Flush(List<Pending> batch)
    {
        bool ok = false;
        try
        {
            store.Insert(batch.ConvertAll(p => p.Event));
            Interlocked.Add(ref stored, batch.Count);
            ok = true;
        }
        catch (Exception e) when (e is Microsoft.Data.Sqlite.SqliteException or IOException)
        {
            Log.Error($"Could not store {batch.Count} events in {store.Path}: {e.Message}");
        }
        foreach (var p in batch) p.Done.TrySetResult(ok);
        batch.Clear();
    }

    readonly record struct Pending(MetricEvent Event, TaskCompletionSource<bool> Done);

    /// <summary>Stops taking requests, writes what is queued and leaves the file closed and whole.</summary>
    public async ValueTask DisposeAsync()
    {
        // Close alone: after a Stop, the listener's Close looks its port up again and may try to bind it anew, which
        // fails (and throws) once another program has taken the port.
        try
        {
            listener.Close();
        }
        catch (HttpListenerException e)
        {
            Log.Warning($"Closing the collector's port {Port}: {e.Message}");
        }
        await Task.WhenAll(acceptors);
        queue.Writer.TryComplete();
        await writer;
    }
}
