/*
 * Gives tests a live loopback endpoint for watching outgoing HTTP. The constructor picks a port,
 * starts the listener and leaves Serve looping in the background; each request's raw URL is queued
 * before its 200 goes out, so a test can wait on Requests with a timeout. Dispose closes the
 * listener, which makes the pending wait throw and so ends the loop.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;

namespace Spinward.Game.Tests.Sdk;

/// <summary>A real HTTP endpoint on 127.0.0.1 that answers 200 and keeps the request line of every GET it gets.</summary>
public sealed class MetricServer : IDisposable
{
    readonly HttpListener listener = new();
    readonly BlockingCollection<string> requests = new();

    public MetricServer()
    {
        Port = FreePort();
        listener.Prefixes.Add($"http://127.0.0.1:{Port}/");
        listener.Start();
        _ = Task.Run(Serve);
    }

    public int Port { get; }
    public string BaseUrl => $"http://127.0.0.1:{Port}";

    /// <summary>Path and query of each request, exactly as sent.</summary>
    public BlockingCollection<string> Requests => requests;

    async Task Serve()
    {
        while (listener.IsListening)
        {
            HttpListenerContext context;
            try { context = await listener.GetContextAsync(); }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException) { return; }
            requests.Add(context.Request.RawUrl ?? "");
            context.Response.StatusCode = 200;
            context.Response.Close();
        }
    }

    public static int FreePort()
    {
        // A listener prefix needs a definite port, so a probe bound to port 0 has the system pick
        // one.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    public void Dispose()
    {
        listener.Close();
        requests.Dispose();
    }
}
