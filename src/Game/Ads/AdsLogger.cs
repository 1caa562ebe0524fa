namespace Spinward.Game.Ads;

/// <summary>
/// The one log of ad events: a local line per event and three events that the publisher's logger listens to.
/// Each event starts with an empty subscriber, so raising it never meets an empty list.
/// </summary>
public static class AdsLogger
{
    static AdsEventHandler _onLogEvent = static delegate { };
    static AdsEventHandlerWithPlacement _onLogEventWithPlacement = static delegate { };
    static AdsEventHandlerWithError _onLogEventWithErrorAndPlacement = static delegate { };

    // Subscribers may come from any thread: the handler list is swapped in whole, never locked.
    public static event AdsEventHandler OnLogEvent
    {
        add => Swap(ref _onLogEvent, h => (AdsEventHandler)Delegate.Combine(h, value));
        remove => Swap(ref _onLogEvent, h => (AdsEventHandler)Delegate.Remove(h, value)!);
    }

    public static event AdsEventHandlerWithPlacement OnLogEventWithPlacement
    {
        add => Swap(ref _onLogEventWithPlacement, h => (AdsEventHandlerWithPlacement)Delegate.Combine(h, value));
        remove => Swap(ref _onLogEventWithPlacement, h => (AdsEventHandlerWithPlacement)Delegate.Remove(h, value)!);
    }

    public static event AdsEventHandlerWithError OnLogEventWithErrorAndPlacement
    {
        add => Swap(ref _onLogEventWithErrorAndPlacement, h => (AdsEventHandlerWithError)Delegate.Combine(h, value));
        remove => Swap(ref _onLogEventWithErrorAndPlacement, h => (AdsEventHandlerWithError)Delegate.Remove(h, value)!);
    }

    public static void LogEvent(AD_SOURCE source, AD_TYPE type, AD_EVENT adEvent)
    {
        LocalLog(Line(source, type, adEvent));
        _onLogEvent(source.ToString(), type.ToString(), adEvent.ToString());
    }

    public static void LogEvent(AD_SOURCE source, AD_TYPE type, AD_EVENT adEvent, string placementId)
    {
        LocalLog(Line(source, type, adEvent));
        _onLogEventWithPlacement(source.ToString(), type.ToString(), adEvent.ToString(), placementId);
    }

    public static void LogEvent(AD_SOURCE source, AD_TYPE type, AD_EVENT adEvent, string error, string placementId)
    {
        LocalLog(Line(source, type, adEvent) + " = " + error);
        _onLogEventWithErrorAndPlacement(source.ToString(), type.ToString(), adEvent.ToString(), error, placementId);
    }

    public static void LocalLog(string massage) => Log.Info(massage);

    static string Line(AD_SOURCE source, AD_TYPE type, AD_EVENT adEvent) => $"{source}: {type} : {adEvent}";

    static void Swap<T>(ref T field, Func<T, T> change) where T : Delegate
    {
        while (true)
        {
            var before = Volatile.Read(ref field);
            if (Interlocked.CompareExchange(ref field, change(before), before) == before) return;
        }
    }
}
