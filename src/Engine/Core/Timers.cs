namespace Spinward.Engine.Core;

/// <summary>
/// One-shot timers of the running game, on unscaled time: a slowed or stopped game clock does not hold them, a
/// paused application does not either (cancel them for that). Each fires once on the main thread, after the frame's
/// routines, unless it is disposed first.
/// </summary>
public static class Timers
{
    /// <summary>Calls <paramref name="action"/> once <paramref name="seconds"/> of unscaled time have passed.</summary>
    public static IDisposable After(double seconds, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (App.Current is not { } app)
        {
            Log.Error("A timer was asked for with no game running; it never fires");
            return TimerSystem.Entry.Dead;
        }
        return TimerSystem.For(app).Add(Time.unscaledTimeAsDouble + Math.Max(0, seconds), action);
    }
}
