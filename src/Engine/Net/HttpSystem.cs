using Spinward.Engine.Core;

namespace Spinward.Engine.Net;

/// <summary>The requests of one game: what is in flight, and the quit that cancels them and silences their callbacks.</summary>
internal sealed class HttpSystem : IEngineSystem
{
    readonly MainThread mainThread;
    readonly CancellationTokenSource quit = new();
    int inFlight;
    volatile bool stopped;

    HttpSystem(MainThread mainThread) => this.mainThread = mainThread;

    public static HttpSystem For(App app)
    {
        var system = app.GetSystem<HttpSystem>();
        if (system is null)
        {
            system = new HttpSystem(app.MainThread);
            app.AddSystem(system);
        }
        return system;
    }

    public int InFlight => Volatile.Read(ref inFlight);

    public void Start(string url, Uri uri, string? path, HttpOptions options, Action<HttpResult> onDone)
    {
        if (stopped)
        {
            Log.Warning($"HTTP GET {SafeUrl.ForLog(url)} dropped: the game is quitting");
            return;
        }
        Interlocked.Increment(ref inFlight);
        string userAgent = $"Spinward/{Application.version}";
        // Off the main thread from the first step: even building the connection must not stall a frame.
        _ = Task.Run(async () =>
        {
            try
            {
                var result = await HttpExchange.RunAsync(url, uri, path, options, userAgent, quit.Token).ConfigureAwait(false);
                Complete(result, onDone);
            }
            catch (OperationCanceledException)
            {
                Log.Debug($"HTTP GET {SafeUrl.ForLog(url)} cancelled at quit");
            }
            catch (Exception e)
            {
                // The exchange turns its own failures into results; this is the promise of one callback kept anyway.
                Complete(new HttpResult(url, 0, [], $"{e.GetType().Name}: {e.Message}"), onDone);
            }
            finally
            {
                Interlocked.Decrement(ref inFlight);
            }
        });
    }

    /// <summary>Logs a failure and queues the callback for the next frame.</summary>
    public void Complete(HttpResult result, Action<HttpResult> onDone)
    {
        if (result.error is not null) Log.Warning($"HTTP GET {SafeUrl.ForLog(result.url)} failed: {result.error}");
        if (stopped) return;
        mainThread.Post(() =>
        {
            if (stopped) return;
            try
            {
                onDone(result);
            }
            catch (Exception e)
            {
                Log.Error($"{e.GetType().Name} in the callback of HTTP GET {SafeUrl.ForLog(result.url)}: {e.Message}\n{e.StackTrace}");
            }
        });
    }

    public void OnQuit()
    {
        stopped = true;
        quit.Cancel();
    }
}
