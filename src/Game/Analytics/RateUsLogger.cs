namespace Spinward.Game.Analytics;

/// <summary>The rate prompt's reports: a "RATE US: " line and an event the publisher's logger sends as a game action.</summary>
public static class RateUsLogger
{
    static Action<string, string> _onLogEvent = static delegate { };

    public static event Action<string, string> OnLogEvent
    {
        add => Events.Swap(ref _onLogEvent, h => h + value);
        remove => Events.Swap(ref _onLogEvent, h => (h - value)!);
    }

    public static void LogEvent(string e, string param)
    {
        Log.Info("RATE US: " + e + " " + param);
        _onLogEvent(e, param);
    }
}
