using Spinward.Engine.Core;

namespace Spinward.Engine.Net;

/// <summary>The requests of one game: what is in flight, and the quit that cancels them and silences their callbacks.</summary>
internal sealed class HttpSystem : IEngineSystem
{
    readonly MainThread mainThread;
    readonly CancellationTokenSource quit = new();
    int inFlight;
    // Requests a quit waits for a little, each with its bound.
    readonly List<(Task task, TimeSpan grace)> graced = new();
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
        var task = Task.Run(async () =>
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
        if (options.QuitGrace > TimeSpan.Zero)
            lock (graced)
            {
                graced.RemoveAll(static g => g.task.IsCompleted);
                graced.Add((task, options.QuitGrace < HttpOptions.MaxQuitGrace ? options.QuitGrace : HttpOptions.MaxQuitGrace));
            }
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
        WaitForGraced();
        quit.Cancel();
    }

    // One shared deadline, the longest grace asked for: quitting never waits longer than that in all.
    void WaitForGraced()
    {
        Task[] tasks;
        TimeSpan longest = TimeSpan.Zero;
        lock (graced)
        {
            graced.RemoveAll(static g => g.task.IsCompleted);
            tasks = graced.Select(g => g.task).ToArray();
            foreach (var g in graced) if (g.grace > longest) longest = g.grace;
            graced.Clear();
        }
        if (tasks.Length == 0) return;
        try
        {
            if (!Task.WaitAll(tasks, longest)) Log.Info($"{tasks.Count(t => !t.IsCompleted)} HTTP requests still running at quit are cancelled");
        }
        catch (AggregateException)
        {
            // Their failures are theirs to report; the quit goes on.
        }
    }
}
