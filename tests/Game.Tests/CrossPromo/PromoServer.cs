/*
 * Serves HTTP requests from the test process itself, so promo downloads can run without an outside
 * network. The constructor takes a free port, starts the listener and hands Serve to the thread
 * pool; the loop answers one request at a time until Dispose closes the listener. The test thread
 * fills the dictionary and reads the queue while the loop uses both, which is why they are
 * concurrent collections.
 */
using System.Collections.Concurrent;
using System.Net;
using Spinward.Game.Tests.Sdk;

namespace Spinward.Game.Tests.CrossPromo;

/// <summary>A real HTTP server on 127.0.0.1 serving what a test puts at each path (404 elsewhere), keeping every path asked for.</summary>
public sealed class PromoServer : IDisposable
{
    readonly HttpListener listener = new();
    readonly ConcurrentDictionary<string, byte[]> files = new();
    readonly ConcurrentQueue<string> requests = new();

    public PromoServer()
    {
        Port = MetricServer.FreePort();
        listener.Prefixes.Add($"http://127.0.0.1:{Port}/");
        listener.Start();
        _ = Task.Run(Serve);
    }

    public int Port { get; }
    public string BaseUrl => $"http://127.0.0.1:{Port}";
    public string[] Requests => requests.ToArray();

    /// <summary>Every catalogue request gets this body, whatever its version, package and device id.</summary>
    public string? Catalogue { get; set; }

    public void Put(string path, byte[] body) => files[path] = body;

    async Task Serve()
    {
        while (listener.IsListening)
        {
            HttpListenerContext context;
            // Closing the listener makes this pending wait throw, and returning here ends the loop
            // quietly.
            try { context = await listener.GetContextAsync(); }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException) { return; }
            string path = context.Request.RawUrl ?? "";
            requests.Enqueue(path);
            // A set Catalogue wins over a stored file under this prefix. The key is the raw URL,
            // so any query string must be part of the path given to Put.
            byte[]? body = path.StartsWith("/rest/games/getPromoList/", StringComparison.Ordinal) && Catalogue is { } c
                ? System.Text.Encoding.UTF8.GetBytes(c)
                : files.TryGetValue(path, out var f) ? f : null;
            // A client that hangs up early costs only its own response; the loop goes on to the
            // next request.
            try
            {
                context.Response.StatusCode = body is null ? 404 : 200;
                if (body is not null) await context.Response.OutputStream.WriteAsync(body);
                context.Response.Close();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException) { }
        }
    }

    public void Dispose() => listener.Close();
}
