/*
 * Routes the game's ad, session, level, cross-promotion, rating and crash reports to the Java
 * helper or to ParvelaMetricLogger. Parvela.Init sets the switches, and on Android the class path,
 * before it calls Init, which reads them, loads the endpoint and subscribes the handlers to the
 * report facades. Each Log method asks Choose afresh, so a changed switch or address counts from
 * the next event. Some events have only one of the two routes and are dropped on the other.
 */
using Spinward.Engine.Platform;
using Spinward.Game.Ads;
using Spinward.Game.Analytics;
using Spinward.Game.CrossPromo;

namespace Spinward.Game.Sdk;

/// <summary>
/// The publisher's event logger behind every report facade. Each event goes to the phone plug-in when it is there
/// and both switches are on, else over HTTP when the logger is enabled, else nowhere.
/// </summary>
public static class Logger
{
    public const string LOG_LEVEL_CURRENT = "LOG_LEVEL_CURRENT";

    public static string ClassPath = "";
    public static bool UseNativeAndroid;

    static bool _enabled;
    /// <summary>
    /// The App that was current when the switch was last set; it ties the switch to one run.
    /// </summary>
    static App? _enabledIn;
    static string? _logger;
    static App? _noSinkSaidIn;

    /// <summary>Off until <see cref="Parvela.Init"/> in each run.</summary>
    public static bool Enabled
    {
        // A true left over from an earlier run reads as false once another App is current.
        get => _enabled && _enabledIn == App.Current;
        set
        {
            _enabled = value;
            _enabledIn = App.Current;
        }
    }

    static string Activity => AdManagerParvela.ActivityClass;

    enum Sink { None, Plugin, Http }

    /// <summary>
    /// The order decides: with both switches on and the bridge available the plug-in wins, even if
    /// an endpoint is set. With UseNativeAndroid false, as Parvela.Init leaves it, the same phone
    /// uses HTTP, or nothing when BaseUrl is empty.
    /// </summary>
    static Sink Choose()
    {
        if (Parvela.OnAndroid && Enabled && UseNativeAndroid) return Sink.Plugin;
        if (!Enabled) return Sink.None;
        if (MetricApi.BaseUrl.Length > 0) return Sink.Http;
        // Remembers the App it spoke for, so the notice appears once a run and not at every event.
        if (_noSinkSaidIn != App.Current)
        {
            _noSinkSaidIn = App.Current;
            Log.Info("No metrics endpoint is set (metrics.BaseUrl, --metrics-url): metric events are not sent");
        }
        return Sink.None;
    }

    /// <summary>The level of the last level event, kept across runs.</summary>
    public static int currentLevel
    {
        // Level 1 stands in both when nothing has been stored and when no App is running.
        get => App.Current?.Store.GetInt(LOG_LEVEL_CURRENT, 1) ?? 1;
        private set
        {
            if (App.Current is not { } app) return;
            app.Store.SetInt(LOG_LEVEL_CURRENT, value);
        }
    }

    public static void Init()
    {
        var settings = MetricsSettings.FromConfig();
        // FromConfig has already trimmed the address and emptied it if unusable, which is why
        // Choose only tests its length.
        MetricApi.BaseUrl = settings.BaseUrl;
        ParvelaMetricLogger.Timeout = TimeSpan.FromSeconds(settings.timeoutSeconds);
        if (Parvela.OnAndroid && UseNativeAndroid) _logger = ClassPath + ".helper.Logger";
        // Enabled has to be true before this call. Switching it on later lets direct Log calls
        // through but subscribes none of the handlers below.
        if (!Enabled) return;
        // Each run initialises again in a process that holds several (tests): a handler is never there twice.
        AdsLogger.OnLogEventWithErrorAndPlacement -= LogAdErrorAndPlacementEvent;
        AdsLogger.OnLogEventWithErrorAndPlacement += LogAdErrorAndPlacementEvent;
        AdsLogger.OnLogEventWithPlacement -= LogAdWithPlacementEvent;
        AdsLogger.OnLogEventWithPlacement += LogAdWithPlacementEvent;
        CrossPromoLogger.OnLogTypedEventWithAppName -= LogCrossEvent;
        CrossPromoLogger.OnLogTypedEventWithAppName += LogCrossEvent;
        AppErrorTracker.OnLogError -= LogErrorEvent;
        AppErrorTracker.OnLogError += LogErrorEvent;
        RateUsLogger.OnLogEvent -= LogGameActionEvent;
        RateUsLogger.OnLogEvent += LogGameActionEvent;
        SessionLogger.OnLogEvent -= LogSessionEvent;
        SessionLogger.OnLogEvent += LogSessionEvent;
        SessionLogger.OnLogRetentionEvent -= LogGameRetentionEvent;
        SessionLogger.OnLogRetentionEvent += LogGameRetentionEvent;
        if (MetricApi.BaseUrl.Length > 0) Log.Info("Metric events go to " + MetricsSettings.Describe(MetricApi.BaseUrl));
    }

    /// <summary>
    /// Falls back to building the class name from ClassPath when Init has not stored one.
    /// </summary>
    static void Plugin(string method, params object?[] args) => AndroidBridge.Current.Call(_logger ?? ClassPath + ".helper.Logger", method, args);

    public static void LogSessionEvent(string sessionAllParam, string sessionDayParam, string numberDayParam)
    {
        switch (Choose())
        {
            case Sink.Plugin: Plugin("logSessionEvent", Activity, sessionAllParam, sessionDayParam, numberDayParam); break;
            case Sink.Http: ParvelaMetricLogger.SendSessionEvent(sessionAllParam, sessionDayParam, numberDayParam); break;
        }
    }

    public static void LogGameRetentionEvent()
    {
        if (Choose() == Sink.Plugin) Plugin("logGameRetention", Activity);
    }

    // Plug-in only, like the frame-rate report below; no part of the game raises either.
    public static void LogFacebookEvent(string action)
    {
        if (Choose() == Sink.Plugin) Plugin("logFacebookEvent", action);
    }

    public static void LogAdErrorAndPlacementEvent(string source, string adType, string adEvent, string eventMessage, string placementId)
    {
        switch (Choose())
        {
            // The strings travel as one array argument after the activity name: five entries here,
            // four in the variant without a message.
            case Sink.Plugin: Plugin("logAdEvent", Activity, new[] { source, adType, adEvent, eventMessage, placementId }); break;
            case Sink.Http: ParvelaMetricLogger.SendAdEvent(source, adType, adEvent, eventMessage, placementId); break;
        }
    }

    public static void LogAdWithPlacementEvent(string source, string adType, string adEvent, string placementId)
    {
        switch (Choose())
        {
            case Sink.Plugin: Plugin("logAdEvent", Activity, new[] { source, adType, adEvent, placementId }); break;
            case Sink.Http: ParvelaMetricLogger.SendAdEvent(source, adType, adEvent, placementId); break;
        }
    }

    public static void LogLevelStageEvent(string gameEvent, int level, int stage)
    {
        // Stored before a sink is chosen, so the level is kept even when the event goes nowhere.
        currentLevel = level;
        switch (Choose())
        {
            case Sink.Plugin: Plugin("logLevelStageEvent", Activity, level, stage, gameEvent); break;
            case Sink.Http: ParvelaMetricLogger.SendLevelStageEvent(gameEvent, level, stage); break;
        }
    }

    public static void LogLevelEvent(string gameEvent, int level)
    {
        currentLevel = level;
        switch (Choose())
        {
            case Sink.Plugin: Plugin("logLevelEvent", Activity, level, gameEvent); break;
            case Sink.Http: ParvelaMetricLogger.SendLevelEvent(gameEvent, level); break;
        }
    }

    /// <summary>
    /// Leaves currentLevel alone: a mission number is not a level.
    /// </summary>
    public static void LogMissionEvent(string gameEvent, int mission)
    {
        switch (Choose())
        {
            case Sink.Plugin: Plugin("logLevelEvent", Activity, gameEvent, mission); break;
            case Sink.Http: ParvelaMetricLogger.SendMissionEvent(gameEvent, mission); break;
        }
    }

    public static void LogGameActionEvent(string action, string value)
    {
        // HTTP only; with the plug-in as sink the action is dropped.
        if (Choose() == Sink.Http) ParvelaMetricLogger.SendGameAction(action, value);
    }

    public static void LogGameActionEvent(string action, string value, string action2, string value2)
    {
        if (Choose() == Sink.Http) ParvelaMetricLogger.SendGameAction(action, value, action2, value2);
    }

    public static void LogCrossEvent(string type, string cross_event, string appName)
    {
        // Plug-in only. It adds the stored level, since the event itself carries none.
        if (Choose() == Sink.Plugin) Plugin("logCrossPromoEvent", Activity, type, cross_event, appName, currentLevel);
    }

    public static void LogErrorEvent(string type, string error, string stackTrace)
    {
        switch (Choose())
        {
            case Sink.Plugin: Plugin("logAppCrash", Activity, type, error, stackTrace); break;
            case Sink.Http:
                // The type arrives as text from AppErrorTracker; anything other than "EXCEPTION"
                // is sent as ERROR.
                ParvelaMetricLogger.SendCrash(type == nameof(ERROR_TYPE.EXCEPTION) ? ERROR_TYPE.EXCEPTION : ERROR_TYPE.ERROR, error, stackTrace);
                break;
        }
    }

    public static void LogFpsEvent(int fps)
    {
        if (Choose() == Sink.Plugin) Plugin("logFps", Activity, fps);
    }
}
