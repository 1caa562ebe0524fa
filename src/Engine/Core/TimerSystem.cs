/*
 * Holds one-shot timers as entries with an absolute due time on the unscaled clock. Timers.After
 * reaches the game's one system through For and hands the Entry from Add to the caller, who
 * disposes it to cancel. OnUpdate first moves what has come due into a second list, then runs
 * those actions.
 */
namespace Spinward.Engine.Core;

/// <summary>The timers of one game, checked once a frame.</summary>
internal sealed class TimerSystem : IEngineSystem
{
    readonly List<Entry> entries = new();
    readonly List<Entry> due = new();

    public static TimerSystem For(App app)
    {
        var system = app.GetSystem<TimerSystem>();
        if (system is null)
        {
            system = new TimerSystem();
            app.AddSystem(system);
        }
        return system;
    }

    public Entry Add(double at, Action action)
    {
        var entry = new Entry(at, action);
        entries.Add(entry);
        return entry;
    }

    public void OnUpdate()
    {
        double now = Time.unscaledTimeAsDouble;
        // By index and on a copy of what is due, kept between frames: a timer's action may arm another, which waits
        // for a later frame.
        for (int i = entries.Count - 1; i >= 0; i--)
        {
            var e = entries[i];
            if (e.Cancelled) entries.RemoveAt(i);
            else if (e.At <= now + 1e-9)
            {
                entries.RemoveAt(i);
                due.Add(e);
            }
        }
        if (due.Count == 0) return;
        // Runs the earliest first; timers due at the same instant have no guaranteed order, as
        // this sort is not stable.
        due.Sort(static (a, b) => a.At.CompareTo(b.At));
        foreach (var e in due)
        {
            // An action run earlier in this batch may have disposed this one.
            if (e.Cancelled) continue;
            e.Cancelled = true;
            try { e.Action(); }
            catch (Exception ex) { Log.Error($"{ex.GetType().Name} in a timer: {ex.Message}\n{ex.StackTrace}"); }
        }
        due.Clear();
    }

    public void OnQuit() => entries.Clear();

    internal sealed class Entry(double at, Action action) : IDisposable
    {
        /// <summary>
        /// Shared by callers that ask with no game running; it is already cancelled, so disposing
        /// it changes nothing.
        /// </summary>
        public static readonly Entry Dead = new(double.MaxValue, static () => { }) { Cancelled = true };

        public double At { get; } = at;
        public Action Action { get; } = action;
        public bool Cancelled { get; set; }

        /// <summary>
        /// Only sets the flag, so it can be called repeatedly or from inside a timer's action;
        /// OnUpdate drops the entry later.
        /// </summary>
        public void Dispose() => Cancelled = true;
    }
}
