/*
 * Passes session figures on to whoever subscribed, running the handlers synchronously on the
 * caller's thread. SessionContoller raises the retention event once as play starts, then a time
 * event at once and on each beat.
 */
using System.Globalization;

namespace Spinward.Game.Analytics;

/// <summary>The session reports: run counts and heartbeats, and the retention mark the phone plug-in takes.</summary>
public static class SessionLogger
{
    /// <summary>
    /// The empty handler stays in the list whatever subscribers remove, so the field is never null
    /// and can be invoked without a check.
    /// </summary>
    static Action<string, string, string> _onLogEvent = static delegate { };
    static Action _onLogRetentionEvent = static delegate { };

    public static event Action<string, string, string> OnLogEvent
    {
        add => Events.Swap(ref _onLogEvent, h => h + value);
        remove => Events.Swap(ref _onLogEvent, h => (h - value)!);
    }

    public static event Action OnLogRetentionEvent
    {
        add => Events.Swap(ref _onLogRetentionEvent, h => h + value);
        remove => Events.Swap(ref _onLogRetentionEvent, h => (h - value)!);
    }

    public static void LogEvent(string e) => Log.Info(e);

    public static void LogRetentionEvent() => _onLogRetentionEvent();

    public static void LogTimeEvent(int sessionAll, int sessionDay, int numberDay)
    {
        // Invariant formatting keeps the numbers' text independent of the player's locale.
        var inv = CultureInfo.InvariantCulture;
        Log.Info("sessionAll=" + sessionAll.ToString(inv) + "&sessionDay=" + sessionDay.ToString(inv) + "&numberDay=" + numberDay.ToString(inv));
        _onLogEvent(sessionAll.ToString(inv), sessionDay.ToString(inv), numberDay.ToString(inv));
    }
}
