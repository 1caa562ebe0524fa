/*
 * Runs a chain of one-shot timers: StartTrack arms the first, and OnEndTimer counts the beat,
 * raises OnInterval and arms the next until the limit is reached. App pauses and ads enter through
 * OnTrackPause and OnAdsShown, which drop the armed timer and later arm a shorter one. The
 * instants needed for that remainder live in the store through DateTracker, under keys built from
 * the session name.
 */
namespace Spinward.Game.Analytics;

/// <summary>
/// A heartbeat of counted play: <see cref="OnInterval"/> every 15 seconds, at most until 1200 seconds have been
/// counted. A pause stops the clock; the beat after it comes once the rest of the interrupted interval has run.
/// </summary>
public sealed class IntervalTrackerController
{
    readonly string _session;
    readonly bool _useAdsPause;
    readonly bool _useAppPause;
    readonly DateTracker _dateTracker;
    readonly DateTracker _startTracker;
    readonly DateTracker _pauseTracker;
    IDisposable? _disposables;
    int _repeatCount;
    readonly int _repeatTimeSeconds = 15;
    readonly int _maxTimeSeconds = 1200;
    bool _isShowAds;

    public bool IsStarted { get; private set; }
    public bool IsPaused { get; private set; }
    public bool IsStoped { get; private set; }

    public event Action? OnInterval;

    public IntervalTrackerController(string session, bool useAdsPause, bool useAppPause)
    {
        _session = session;
        _useAdsPause = useAdsPause;
        _useAppPause = useAppPause;
        _dateTracker = new DateTracker("date_" + session);
        _startTracker = new DateTracker("start_" + session);
        _pauseTracker = new DateTracker("pause_" + session);
    }

    public int RepeatCount => _repeatCount;

    /// <summary>
    /// Ignored while a track is running, even a paused one; after a stop it begins again with the
    /// beat count at zero.
    /// </summary>
    public void StartTrack()
    {
        if (IsStarted) return;
        IsStoped = false;
        IsStarted = true;
        IsPaused = false;
        _dateTracker.SetStartTime();
        StartTimer();
        Log.Info("START_TRACKING");
    }

    void StartTimer()
    {
        _repeatCount = 0;
        _startTracker.SetStartTime();
        Arm(_repeatTimeSeconds);
    }

    void Arm(double seconds)
    {
        _disposables?.Dispose();
        _disposables = Timers.After(seconds, OnEndTimer);
    }

    void Cancel()
    {
        _disposables?.Dispose();
        _disposables = null;
    }

    void OnEndTimer()
    {
        _repeatCount++;
        OnInterval?.Invoke();
        // Beat 79 gives 1185, below 1200, so another timer is armed; beat 80 gives 1200 and ends
        // the track, after its own OnInterval has gone out.
        if (_repeatCount * _repeatTimeSeconds < _maxTimeSeconds)
        {
            Cancel();
            _startTracker.SetStartTime();
            Arm(_repeatTimeSeconds);
        }
        else
        {
            StopTrack();
            Cancel();
        }
    }

    public void PauseTrack()
    {
        if (IsPaused || !IsStarted) return;
        IsPaused = true;
        _pauseTracker.SetStartTime();
        Cancel();
        Log.Info("PAUSE_TRACKING");
    }

    public void ResumeTrack()
    {
        if (!IsPaused || !IsStarted) return;
        IsPaused = false;
        // The cast drops fractions: an interval begun at 0 s and paused at 6.7 s gives elapsed 6
        // and left 9.
        int elapsed = (int)(_pauseTracker.StartTime - _startTracker.StartTime).TotalSeconds;
        int left = _repeatTimeSeconds - elapsed;
        Arm(left);
        Log.Info("RESUME_TRACKING " + left);
    }

    public void StopTrack()
    {
        if (IsStoped || !IsStarted) return;
        IsStarted = false;
        IsPaused = false;
        IsStoped = true;
        Log.Info("STOP_TRACKING");
    }

    public void OnTrackPause(bool paused)
    {
        // With ad pauses off, an app pause reported during an ad is ignored too, so the ad cannot
        // stop the clock that way.
        if (!_useAppPause || (!_useAdsPause && _isShowAds)) return;
        if (paused) PauseTrack();
        else ResumeTrack();
    }

    public void OnAdsShown(bool shown)
    {
        // Noted before the early return, because OnTrackPause needs it exactly when ad pauses are
        // off.
        _isShowAds = shown;
        if (!_useAdsPause) return;
        if (shown) PauseTrack();
        else ResumeTrack();
    }

    public override string ToString() => $"{_session} beat {_repeatCount}";
}
