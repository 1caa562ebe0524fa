/*
 * Turns the callback style of Http into plain calls that return a result, using an App without a
 * window. Get and Download start a request and then step frames until the callback has filled a
 * captured local; a null result means the time limit came first. WaitFor runs no frames, so a test
 * can watch other threads while callbacks stay undelivered. Create it on the thread that will run
 * the frames, since that thread is recorded as the main one.
 */
using System.Diagnostics;
using Spinward.Engine.Backends;
using Spinward.Engine.Core;
using Spinward.Engine.Net;

namespace Spinward.Engine.Tests.Net;

/// <summary>A headless game that runs frames until requests come back, never longer than a time limit.</summary>
internal sealed class HttpGame : IDisposable
{
    public HttpGame(string? dataFolder = null)
    {
        App = new App(new AppOptions { Backend = new HeadlessBackend(), LogToFile = false, DataFolder = dataFolder });
        MainThreadId = Environment.CurrentManagedThreadId;
    }

    public App App { get; }
    public int MainThreadId { get; }

    /// <summary>Fetches and runs frames until the callback has run; also notes the thread it ran on.</summary>
    public (HttpResult? Result, int ThreadId, TimeSpan Elapsed) Get(string url, HttpOptions? options = null, double limitSeconds = 10)
    {
        HttpResult? result = null;
        int thread = -1;
        var clock = Stopwatch.StartNew();
        Http.Get(url, r => { result = r; thread = Environment.CurrentManagedThreadId; }, options);
        FramesUntil(() => result is not null, limitSeconds);
        return (result, thread, clock.Elapsed);
    }

    public HttpResult? Download(string url, string path, HttpOptions? options = null, double limitSeconds = 10)
    {
        HttpResult? result = null;
        Http.Download(url, path, r => result = r, options);
        FramesUntil(() => result is not null, limitSeconds);
        return result;
    }

    public void FramesUntil(Func<bool> done, double limitSeconds = 10)
    {
        var clock = Stopwatch.StartNew();
        // The condition is tested first, so no frame runs when it already holds.
        while (!done() && clock.Elapsed.TotalSeconds < limitSeconds)
        {
            App.Frame();
            Thread.Sleep(2);
        }
    }

    /// <summary>Waits without running frames, for work queued by other threads.</summary>
    public static bool WaitFor(Func<bool> done, double limitSeconds = 10)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            if (clock.Elapsed.TotalSeconds > limitSeconds) return false;
            Thread.Sleep(2);
        }
        return true;
    }

    public void Dispose()
    {
        // The path is read while the app is still alive, and the folder goes only after the app
        // has shut down.
        string folder = App.DataFolder;
        App.Dispose();
        try
        {
            // A folder that is already gone raises an IOException subclass, which is swallowed.
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException) { }
    }
}
