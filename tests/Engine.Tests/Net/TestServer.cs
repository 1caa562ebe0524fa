/*
 * Plays the server side of the HTTP tests over real loopback sockets. The constructor starts
 * listening and launches AcceptLoop, which hands each connection to Serve; that reads the request
 * head, records it, runs the test's handler and closes the connection. Handlers write raw bytes,
 * through Head, Write and WriteChunk if they like. The request queue and the counters are filled
 * on background threads while the test reads them, hence the concurrent queue and the interlocked
 * access. Dispose cancels the token that every handler receives.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Spinward.Engine.Tests.Net;

/// <summary>What the server was asked: the request line's target and the headers, names lower-cased.</summary>
internal sealed record TestRequest(string Target, IReadOnlyDictionary<string, string> Headers);

/// <summary>
/// A tiny HTTP/1.1 server on 127.0.0.1 with a port of its own. Each connection carries one request; the handler
/// writes the raw response, so a test can stall, trickle or stream without end.
/// </summary>
internal sealed class TestServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system choose a free port, which can be read only after Start.
    /// </summary>
    readonly TcpListener listener = new(IPAddress.Loopback, 0);
    readonly CancellationTokenSource stop = new();
    readonly Func<TestRequest, Stream, CancellationToken, Task> handler;
    readonly ConcurrentQueue<TestRequest> requests = new();
    long bytesWritten;
    int clientsGone;

    public TestServer(Func<TestRequest, Stream, CancellationToken, Task> handler)
    {
        // Must be set before AcceptLoop starts, since a connection may need it right away.
        this.handler = handler;
        listener.Start();
        Port = ((IPEndPoint)listener.LocalEndpoint).Port;
        _ = AcceptLoop();
    }

    public int Port { get; }
    public string Url(string target) => $"http://127.0.0.1:{Port}{target}";
    /// <summary>
    /// A snapshot: requests that arrive later do not appear in a list already taken.
    /// </summary>
    public IReadOnlyList<TestRequest> Requests => requests.ToArray();

    /// <summary>Body bytes the handlers wrote through <see cref="Write"/>.</summary>
    public long BytesWritten => Interlocked.Read(ref bytesWritten);

    /// <summary>Responses cut short because the client closed the connection.</summary>
    public int ClientsGone => Volatile.Read(ref clientsGone);

    /// <summary>A port that refuses connections: bound once, then released.</summary>
    public static int ClosedPort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    public static TestServer Answering(int status, string body, string reason = "OK") =>
        new((_, s, t) => Respond(s, status, reason, Encoding.UTF8.GetBytes(body), t));

    public static async Task Respond(Stream s, int status, string reason, byte[] body, CancellationToken token)
    {
        // The length counts encoded bytes, not characters, or accented text would be cut short.
        await Head(s, $"HTTP/1.1 {status} {reason}\r\nContent-Length: {body.Length}\r\nContent-Type: text/plain; charset=utf-8", token);
        await s.WriteAsync(body, token);
    }

    /// <summary>
    /// Adds the blank line that ends the head, so callers pass the status line and headers without
    /// a trailing line break.
    /// </summary>
    public static Task Head(Stream s, string head, CancellationToken token) =>
        s.WriteAsync(Encoding.ASCII.GetBytes(head + "\r\nConnection: close\r\n\r\n"), token).AsTask();

    /// <summary>Body bytes, counted, so a test can tell how much the client let through.</summary>
    public async Task Write(Stream s, ReadOnlyMemory<byte> bytes, CancellationToken token)
    {
        await s.WriteAsync(bytes, token);
        await s.FlushAsync(token);
        // Counted after the write succeeds, so a failed write adds nothing.
        Interlocked.Add(ref bytesWritten, bytes.Length);
    }

    /// <summary>
    /// A chunk is its size in hex, a line break, the data and another line break: 20,000 bytes
    /// start with 4e20 and count as 20,008 in BytesWritten. No closing zero-size chunk is sent, so
    /// the body never ends properly.
    /// </summary>
    public Task WriteChunk(Stream s, ReadOnlyMemory<byte> bytes, CancellationToken token) =>
        Write(s, Combine(Encoding.ASCII.GetBytes($"{bytes.Length:x}\r\n"), bytes, "\r\n"u8.ToArray()), token);

    static byte[] Combine(params ReadOnlyMemory<byte>[] parts)
    {
        var all = new byte[parts.Sum(p => p.Length)];
        int at = 0;
        foreach (var p in parts)
        {
            p.CopyTo(all.AsMemory(at));
            at += p.Length;
        }
        return all;
    }

    async Task AcceptLoop()
    {
        try
        {
            while (!stop.IsCancellationRequested)
            {
                var client = await listener.AcceptTcpClientAsync(stop.Token);
                // Not awaited, so a stalled handler does not hold up the next connection.
                _ = Serve(client);
            }
        }
        catch (Exception e) when (e is OperationCanceledException or ObjectDisposedException or SocketException) { }
    }

    async Task Serve(TcpClient client)
    {
        using (client)
        {
            var stream = client.GetStream();
            try
            {
                var request = await ReadHead(stream, stop.Token);
                // The client closed before finishing its head; nothing is recorded and the handler
                // does not run.
                if (request is null) return;
                // Recorded before the handler runs, so a test can see a request whose answer is
                // still stalled.
                requests.Enqueue(request);
                await handler(request, stream, stop.Token);
            }
            catch (Exception e) when (e is IOException or SocketException or ObjectDisposedException)
            {
                // Also reached when reading the head fails, not only when a response is cut short.
                Interlocked.Increment(ref clientsGone);
            }
            catch (OperationCanceledException) { }
        }
    }

    static async Task<TestRequest?> ReadHead(Stream s, CancellationToken token)
    {
        var head = new List<byte>();
        // Reading single bytes stops exactly at the blank line and leaves any body in the stream.
        var one = new byte[1];
        while (head.Count < 16 * 1024)
        {
            if (await s.ReadAsync(one, token) == 0) return null;
            head.Add(one[0]);
            int n = head.Count;
            // The head ends with two line breaks in a row; the length test keeps the indexes from
            // going negative.
            if (n >= 4 && head[n - 4] == '\r' && head[n - 3] == '\n' && head[n - 2] == '\r' && head[n - 1] == '\n') break;
        }
        var lines = Encoding.ASCII.GetString(head.ToArray()).Split("\r\n", StringSplitOptions.RemoveEmptyEntries);
        var headers = new Dictionary<string, string>();
        foreach (var line in lines.Skip(1))
        {
            int colon = line.IndexOf(':');
            // Splits at the first colon only, so a Host value keeps its port. Lines without a name
            // are skipped, and a repeated header keeps its last value.
            if (colon > 0) headers[line[..colon].Trim().ToLowerInvariant()] = line[(colon + 1)..].Trim();
        }
        // For GET /greeting?lang=de HTTP/1.1 the second word is the target, query included.
        return new TestRequest(lines[0].Split(' ')[1], headers);
    }

    public void Dispose()
    {
        // Ends the pending accept and any handler waiting on the token, which would otherwise
        // outlive the test.
        stop.Cancel();
        listener.Stop();
    }
}
