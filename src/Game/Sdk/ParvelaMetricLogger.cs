/*
 * Reports ad, level, session and crash events as metrics. Each Send method picks a MetricApi path,
 * starts from the common pairs of GetBaseParam, chains its own pairs with Set and passes the query
 * to GetHttps. That method starts the request with Http.Get, and OnDone later receives the result.
 * Timeout is read at each send, so changing it affects only later requests.
 */
using System.Globalization;
using Spinward.Engine.Net;

namespace Spinward.Game.Sdk;

/// <summary>
/// Turns each event into one HTTP GET to the metrics endpoint: the path, the device and install pairs, then the
/// event's own pairs. Fire and forget: the answer is ignored, a failure is logged and dropped, nothing is retried.
/// </summary>
public static class ParvelaMetricLogger
{
    /// <summary>What one request may take; the settings' "metrics" section sets it.</summary>
    public static TimeSpan Timeout { get; set; } = TimeSpan.FromSeconds(10);

    // A quit waits this long for reports already on their way.
    static readonly TimeSpan QuitGrace = TimeSpan.FromSeconds(1);

    /// <summary>
    /// The arguments are all strings, so the compiler cannot catch two in the wrong order.
    /// </summary>
    public static void SendAdEvent(string source, string adType, string adEvent, string placementId) =>
        GetHttps(GetBaseParam(MetricApi.AdEvents)
            .Set(AnalyticsKeys.SOURCE, source).Set(AnalyticsKeys.AD_TYPE, adType)
            .Set(AnalyticsKeys.AD_EVENT, adEvent).Set(AnalyticsKeys.PLACEMENT_ID, placementId));

    /// <summary>
    /// The message is the fourth argument here and pushes placementId to fifth, although its pair
    /// is added last in the query.
    /// </summary>
    public static void SendAdEvent(string source, string adType, string adEvent, string eventMessage, string placementId) =>
        GetHttps(GetBaseParam(MetricApi.AdEvents)
            .Set(AnalyticsKeys.SOURCE, source).Set(AnalyticsKeys.AD_TYPE, adType)
            .Set(AnalyticsKeys.AD_EVENT, adEvent).Set(AnalyticsKeys.PLACEMENT_ID, placementId)
            .Set(AnalyticsKeys.EVENT_MESSAGE, eventMessage));

    /// <summary>
    /// Level, stage and mission events share the GameEvent path; the keys they set tell them apart.
    /// Level 7 adds LEVEL with the text 7, then LEVEL_EVENT with the event's name.
    /// </summary>
    public static void SendLevelEvent(string gameEvent, int level) =>
        GetHttps(GetBaseParam(MetricApi.GameEvent).Set(AnalyticsKeys.LEVEL, Text(level)).Set(AnalyticsKeys.LEVEL_EVENT, gameEvent));

    public static void SendLevelStageEvent(string gameEvent, int level, int stage) =>
        GetHttps(GetBaseParam(MetricApi.GameEvent)
            .Set(AnalyticsKeys.LEVEL, Text(level)).Set(AnalyticsKeys.LEVEL_EVENT, gameEvent).Set(AnalyticsKeys.STAGE, Text(stage)));

    /// <summary>
    /// The mission number travels under LEVEL, as a level's would; the event's name under
    /// LEVEL_MISSION instead of LEVEL_EVENT marks it as a mission.
    /// </summary>
    public static void SendMissionEvent(string gameEvent, int mission) =>
        GetHttps(GetBaseParam(MetricApi.GameEvent).Set(AnalyticsKeys.LEVEL, Text(mission)).Set(AnalyticsKeys.LEVEL_MISSION, gameEvent));

    /// <summary>
    /// The action is the key of the pair, not its value, so each different action adds a
    /// differently named parameter.
    /// </summary>
    public static void SendGameAction(string action, string value) => GetHttps(GetBaseParam(MetricApi.GameEvent).Set(action, value));

    public static void SendGameAction(string action, string value, string action2, string value2) =>
        GetHttps(GetBaseParam(MetricApi.GameEvent).Set(action, value).Set(action2, value2));

    public static void SendSessionEvent(string sessionAll, string sessionDay, string numberDay) =>
        GetHttps(GetBaseParam(MetricApi.Session)
            .Set(AnalyticsKeys.SESSION_ALL, sessionAll).Set(AnalyticsKeys.SESSION_DAY, sessionDay).Set(AnalyticsKeys.NUMBER_DAY, numberDay));

    /// <summary>
    /// The type is sent as its enum member's name, so renaming a member of ERROR_TYPE changes what
    /// the endpoint receives.
    /// </summary>
    public static void SendCrash(ERROR_TYPE type, string error, string stackTrace) =>
        GetHttps(GetBaseParam(MetricApi.Crash)
            .Set(AnalyticsKeys.APP_CRASH_IS_ENGINE, "True").Set(AnalyticsKeys.APP_CRASH_TYPE, type.ToString())
            .Set(AnalyticsKeys.APP_CRASH_ERROR, error).Set(AnalyticsKeys.APP_CRASH_STACKTRACE, stackTrace));

    /// <summary>
    /// For crashes with a description but no type or stack trace; those two keys are left out
    /// rather than sent blank.
    /// </summary>
    public static void SendCrash(string error, string description) =>
        GetHttps(GetBaseParam(MetricApi.Crash)
            .Set(AnalyticsKeys.APP_CRASH_IS_ENGINE, "True").Set(AnalyticsKeys.APP_CRASH_ERROR, error)
            .Set(AnalyticsKeys.APP_CRASH_DESCRIPTION, description));

    /// <summary>The endpoint and path with the pairs every request carries, in the publisher's order.</summary>
    public static MetricQuery GetBaseParam(string path) =>
        new MetricQuery(MetricApi.BaseUrl + path)
            .Set(AnalyticsKeys.DEVICE_ID, UserInfo.GetDeviceId())
            .Set(AnalyticsKeys.DEVICE_MODEL, UserInfo.GetDeviceModel())
            .Set(AnalyticsKeys.DEVICE_TYPE, UserInfo.GetDeviceType())
            .Set(AnalyticsKeys.TIME_ZONE, UserInfo.GetTimeZone())
            .Set(AnalyticsKeys.VERSION, UserInfo.GetVersion())
            .Set(AnalyticsKeys.LOCALE, UserInfo.GetSystemLanguage())
            .Set(AnalyticsKeys.PACKAGE_NAME, UserInfo.GetPackageName())
            .Set(AnalyticsKeys.INSTALL_DATE, UserInfo.GetInstallDay())
            .Set(AnalyticsKeys.INSTALL_TIME, UserInfo.GetInstallTime())
            .Set(AnalyticsKeys.INSTALL_VERSION, UserInfo.GetInstallVersion())
            .Set(Parvela.OnAndroid ? AnalyticsKeys.ANDROID_VERSION : AnalyticsKeys.IOS_VERSION, UserInfo.GetDeviceVersion())
            .Set(AnalyticsKeys.INSTALL_TIME_PASSED, UserInfo.GetInstallTimePassed())
            .Set(AnalyticsKeys.COHORT, UserInfo.Cohort);

    public static void GetHttps(MetricQuery query)
    {
        string url = query.ToString();
        try
        {
            // The answer may take at most 64 * 1024 = 65,536 bytes, as its content is not used.
            // The catch below handles a request that throws while being started; a failure
            // reported later arrives in OnDone.
            Http.Get(url, OnDone, new HttpOptions { Timeout = Timeout, MaxBytes = 64 * 1024, QuitGrace = QuitGrace });
        }
        catch (Exception e)
        {
            Log.Warning("Error Send Event! " + e);
        }
    }

    // The answer itself means nothing to the game; only a failure is worth a line.
    static void OnDone(HttpResult result)
    {
        // The error text is preferred and the status is the fallback: with a null error and status
        // 503 the line ends in HTTP 503.
        if (!result.isSuccess) Log.Warning("Error send event: " + (result.error ?? $"HTTP {result.status}"));
    }

    /// <summary>
    /// Invariant formatting keeps the numbers the same whatever the phone's language; a culture
    /// may, for example, use another minus sign.
    /// </summary>
    static string Text(int n) => n.ToString(CultureInfo.InvariantCulture);
}
