/*
 * OnAppExited stores the current local time as text, and OnAppLaunched turns it into whole seconds
 * of absence kept in RunState. A missing or unreadable time counts as zero.
 */
using System.Globalization;

namespace Spinward.Game.State;

/// <summary>Measures the time the application was away, from the moment written at the last pause or quit.</summary>
public static class GameAbsenceTimer
{
    const string ExitKey = "timeOfExit";

    public static int secondsOfAbsence { get => RunState.Current.secondsOfAbsence; set => RunState.Current.secondsOfAbsence = value; }

    public static int GetSecondsOfAbsence() => secondsOfAbsence;

    public static void OnAppLaunched()
    {
        secondsOfAbsence = 0;
        var store = App.Current?.Store;
        if (store is not null && store.HasKey(ExitKey))
        {
            var text = store.GetString(ExitKey, "");
            // The cast drops the fraction, so 90.7 seconds gives 90; a clock set back since the
            // exit gives a negative number.
            if (DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var exit))
                secondsOfAbsence = (int)Math.Clamp((DateTime.Now - exit).TotalSeconds, int.MinValue, int.MaxValue);
            else
                Log.Warning($"Unreadable {ExitKey} '{text}'; counting no absence");
        }
        Log.Info($"secondsOfAbsence = {secondsOfAbsence}");
    }

    /// <summary>
    /// The "o" format matches the RoundtripKind parse at launch. The value is set without a Save
    /// call here.
    /// </summary>
    public static void OnAppExited() =>
        App.Current?.Store.SetString(ExitKey, DateTime.Now.ToString("o", CultureInfo.InvariantCulture));
}
