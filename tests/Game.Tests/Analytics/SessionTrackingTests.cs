/*
 * Counts sessions and play-time beats over several app runs that share one save folder. StartRun
 * ends the previous app and starts another on the same folder, Play advances it by frames of fixed
 * length, and OnSession collects each logged event with its engine time. The static clock of
 * DateTracker is replaced by the test's day plus engine time, so a test changes the date by moving
 * the day field, and Dispose puts the real clock back.
 */
using Spinward.Engine.Backends;
using Spinward.Engine.Core;
using Spinward.Game.Analytics;

namespace Spinward.Game.Tests.Analytics;

/// <summary>Run and day counts across runs on one save, and the heartbeat of counted play on the engine's clock.</summary>
[Collection("Game")]
public sealed class SessionTrackingTests : IDisposable
{
    const double Frame = 0.1;

    readonly string folder = Directory.CreateTempSubdirectory("spinward-sessions").FullName;
    readonly List<(double at, string all, string day, string beat)> sessions = new();
    readonly List<string> lines = new();
    /// <summary>
    /// Nine in the morning leaves room for the longest test, 22 minutes of play, without crossing
    /// midnight.
    /// </summary>
    DateTime day = new(2026, 3, 14, 9, 0, 0);
    HeadlessBackend? backend;
    App? app;

    public SessionTrackingTests()
    {
        // The store's clock follows the game's, so a paused stretch of frames is a paused stretch of time.
        DateTracker.Now = () => day + TimeSpan.FromSeconds(Time.unscaledTimeAsDouble);
        SessionLogger.OnLogEvent += OnSession;
        Log.LineWritten += OnLine;
    }

    void OnSession(string all, string dayCount, string beat) => sessions.Add((Time.unscaledTimeAsDouble, all, dayCount, beat));

    void OnLine(LogLevel level, string line)
    {
        lock (lines) lines.Add(line);
    }

    public void Dispose()
    {
        SessionLogger.OnLogEvent -= OnSession;
        Log.LineWritten -= OnLine;
        DateTracker.Now = () => DateTime.Now;
        app?.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Clears the collected events but keeps the folder, so the counts carry over while the list
    /// holds only the new run.
    /// </summary>
    void StartRun()
    {
        app?.Dispose();
        sessions.Clear();
        backend = new HeadlessBackend(frameSeconds: Frame);
        app = new App(new AppOptions { Backend = backend, LogToFile = false, DataFolder = folder });
        // A run's first frame takes no time; tracking starts once the game is up, as the start-up starts it.
        app.Frame();
        SessionContoller.Init();
        SessionContoller.StartTrackGamePlayEvent();
    }

    void Play(double seconds)
    {
        for (int i = 0; i < Math.Round(seconds / Frame); i++) app!.Frame();
    }

    [Fact]
    public void Runs_count_in_all_and_per_day_and_a_later_day_starts_the_day_count_again()
    {
        StartRun();
        // A beat is logged at the start and after each 15 seconds, so 16 seconds give two and the
        // 31 seconds further down give three.
        Play(16);
        Assert.Equal([("1", "1", "1"), ("1", "1", "2")], sessions.Select(s => (s.all, s.day, s.beat)));
        StartRun();
        Assert.Equal(("2", "2", "1"), sessions.Select(s => (s.all, s.day, s.beat)).Single());
        day = day.AddDays(1);
        StartRun();
        Play(31);
        Assert.Equal([("3", "1", "1"), ("3", "1", "2"), ("3", "1", "3")], sessions.Select(s => (s.all, s.day, s.beat)));
    }

    [Fact]
    public void A_stored_day_that_does_not_read_counts_as_another_day()
    {
        StartRun();
        app!.Store.SetString(SessionContoller.DAY_OF_SESSION, "the fourteenth");
        // Saved at once because the next run reads the day from disk. The total still goes on to 2
        // while the day count falls back to 1.
        app.Store.Save();
        StartRun();
        Assert.Equal(("2", "1"), sessions.Select(s => (s.all, s.day)).Single());
    }

    [Fact]
    public void Ten_seconds_into_a_beat_a_pause_stops_the_clock_and_the_next_beat_comes_five_seconds_after_the_return()
    {
        StartRun();
        Play(15);
        Assert.Equal(2, sessions.Count);
        double second = sessions[1].at;

        // Ten of the 15 seconds are used up here, which leaves the 5 named in the resume line. The
        // 40 seconds without focus do not count, so the beats lie about 10 + 40 + 5 = 55 seconds
        // apart, above the 50 checked at the end.
        Play(10);
        backend!.HeadlessWindow.IsFocused = false;
        Play(40);
        Assert.Equal(2, sessions.Count);
        backend.HeadlessWindow.IsFocused = true;
        app!.Frame();
        double back = Time.unscaledTimeAsDouble;
        Assert.Contains("PAUSE_TRACKING", lines);
        Assert.Contains("RESUME_TRACKING 5", lines);
        Play(6);
        Assert.Equal(3, sessions.Count);
        Assert.Equal(5, sessions[2].at - back, 1);
        Assert.True(sessions[2].at - second > 50);
    }

    [Fact]
    public void The_heartbeat_stops_after_eighty_beats_of_counted_play()
    {
        StartRun();
        Play(1200);
        // The opening event plus 80 beats make 81, the last at 80 times 15 = 1200 seconds. The
        // further 120 seconds would hold eight more beats if tracking went on.
        Assert.Equal(81, sessions.Count);
        Assert.Equal("81", sessions[^1].beat);
        Assert.Equal(1200, sessions[^1].at, 1);
        Assert.Contains("STOP_TRACKING", lines);
        Play(120);
        Assert.Equal(81, sessions.Count);
    }

    [Fact]
    public void An_ad_that_sends_the_game_to_the_background_is_an_ad_on_screen_until_the_game_is_back()
    {
        StartRun();
        var states = ApplicationStates.Instance!;
        var seen = new List<bool>();
        states.OnAdShowStateChanged += seen.Add;
        // Announcing the ad changes nothing yet; the state turns true only when the window loses
        // focus. Regaining focus ends it, so the late OnCloseAd raises no second false.
        states.OnShowAd();
        Assert.Empty(seen);
        backend!.HeadlessWindow.IsFocused = false;
        app!.Frame();
        Assert.Equal([true], seen);
        Assert.True(SessionContoller.Tracker!.IsPaused);
        backend.HeadlessWindow.IsFocused = true;
        app.Frame();
        Assert.Equal([true, false], seen);
        Assert.False(SessionContoller.Tracker.IsPaused);
        states.OnCloseAd();
        Assert.Equal([true, false], seen);
    }

    [Fact]
    public void A_date_tracker_with_nothing_stored_has_ended()
    {
        StartRun();
        Assert.True(new DateTracker("never_set").TimeEnded);
    }
}
