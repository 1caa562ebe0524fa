using System.Collections.Concurrent;

namespace Spinward.Engine.Core;

/// <summary>Work handed to the main thread from anywhere (network completions, signals), run at the start of a frame.</summary>
public sealed class MainThread
{
    readonly ConcurrentQueue<Action> queue = new();

    public void Post(Action action) => queue.Enqueue(action);

    public int Pending => queue.Count;

    internal void Pump()
    {
        // Only what was queued before this frame began, so a callback that posts again waits a frame.
        int n = queue.Count;
        for (int i = 0; i < n && queue.TryDequeue(out var a); i++)
        {
            try { a(); }
            catch (Exception e) { Log.Error($"{e.GetType().Name} in a main-thread callback: {e.Message}\n{e.StackTrace}"); }
        }
    }
}
