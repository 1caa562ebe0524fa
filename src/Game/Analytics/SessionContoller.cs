using System.Globalization;

namespace Spinward.Game.Analytics;

/// <summary>
/// Counts the runs (in all and on the day) and, once play starts, sends a session event now and at every
/// heartbeat of counted play, with the beat's number.
/// </summary>
public static class SessionContoller
{
    public const string SESSION_ALL = "SESSION_ALL";
    public const string SESSION_DAY = "SESSION_DAY";
    public const string DAY_OF_SESSION = "DAY_OF_SESSION";

    static IntervalTrackerController? _timeTracker;
    static bool _inited;
    static bool _incresedSession;
    static bool _incresedPerDaySession;
    static App? _runOf;

    public static int NumberDay { get; private set; } = 1;

    /// <summary>The heartbeat of this run, once play has started; tests look at it.</summary>
    public static IntervalTrackerController? Tracker
    {
        get
        {
            NewRunCheck();
            return _timeTracker;
        }
    }

    // What these statics hold belongs to one run: a later game in the same process starts from scratch.
    static void NewRunCheck()
    {
        if (_runOf == App.Current) return;
        _runOf = App.Current;
        _timeTracker?.StopTrack();
        _timeTracker = null;
        _inited = _incresedSession = _incresedPerDaySession = false;
        NumberDay = 1;
    }

    public static void Init()
    {
        NewRunCheck();
        if (_inited) return;
        _inited = true;
        if (ApplicationStates.Instance is not { } states) return;
        states.OnGamePauseStateChanged += OnGamePauseState;
        states.OnAdShowStateChanged += OnAdShowState;
    }

    public static void StartTrackGamePlayEvent()
    {
        NewRunCheck();
        if (_timeTracker is not null) return;
        SessionLogger.LogRetentionEvent();
        SendEvent();
        _timeTracker = new IntervalTrackerController("sessionDay", true, true);
        _timeTracker.OnInterval += () =>
        {
            NumberDay++;
            SendEvent();
        };
        _timeTracker.StartTrack();
    }

    public static int SessionAll
    {
        get
        {
            NewRunCheck();
            if (App.Current is not { } app) return 0;
            if (!_incresedSession)
            {
                _incresedSession = true;
                app.Store.SetInt(SESSION_ALL, app.Store.GetInt(SESSION_ALL, 0) + 1);
                app.Store.Save();
            }
            return app.Store.GetInt(SESSION_ALL, 0);
        }
    }

    public static int SessionDay()
    {
        NewRunCheck();
        if (App.Current is not { } app) return 1;
        var store = app.Store;
        var now = DateTracker.Now();
        if (StoredDay(store.GetString(DAY_OF_SESSION, "")) is { } day && day.Date == now.Date)
        {
            if (!_incresedPerDaySession)
            {
                _incresedPerDaySession = true;
                store.SetInt(SESSION_DAY, store.GetInt(SESSION_DAY, 1) + 1);
                store.Save();
            }
        }
        else
        {
            store.SetString(DAY_OF_SESSION, now.ToString(CultureInfo.InvariantCulture));
            store.SetInt(SESSION_DAY, 1);
            store.Save();
            _incresedPerDaySession = true;
        }
        return store.GetInt(SESSION_DAY, 1);
    }

    // Written by this class in this form; anything else (a hand-edited or damaged save) is another day.
    static DateTime? StoredDay(string text)
    {
        if (text.Length == 0) return null;
        if (DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out var day)) return day;
        Log.Warning($"{DAY_OF_SESSION} holds no date the game wrote; the run counts as the day's first");
        return null;
    }

    public static void SendEvent() => SessionLogger.LogTimeEvent(SessionAll, SessionDay(), NumberDay);

    public static void PauseTracking() => Tracker?.PauseTrack();
    public static void ResumeTracking() => Tracker?.ResumeTrack();
    public static void StopTracking() => Tracker?.StopTrack();

    public static void OnGamePauseState(bool paused) => Tracker?.OnTrackPause(paused);

    public static void OnAdShowState(bool state) => Tracker?.OnAdsShown(state);
}
