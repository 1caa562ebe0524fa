namespace Spinward.Game.CrossPromo;

/// <summary>The cross-promotion's reports: a "CROSS PROM: " line and an event for the publisher's logger.</summary>
public static class CrossPromoLogger
{
    static Action<string, string, string> _onLogTypedEventWithAppName = static delegate { };

    public static event Action<string, string, string> OnLogTypedEventWithAppName
    {
        add => Swap(h => h + value);
        remove => Swap(h => (h - value)!);
    }

    public static void LogEvent(string type, string crossEvent, string appName)
    {
        Log.Info("CROSS PROM: " + type + " " + crossEvent + " " + appName);
        _onLogTypedEventWithAppName(type, crossEvent, appName);
    }

    static void Swap(Func<Action<string, string, string>, Action<string, string, string>> change)
    {
        while (true)
        {
            var before = Volatile.Read(ref _onLogTypedEventWithAppName);
            if (Interlocked.CompareExchange(ref _onLogTypedEventWithAppName, change(before), before) == before) return;
        }
    }
}
