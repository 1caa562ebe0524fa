using System.Globalization;

namespace Spinward.Game.Analytics;

/// <summary>
/// A named time window kept in the store: a start and an end instant under the name plus "_START" and "_END",
/// each as the decimal text of the local date-time's binary form. A missing or unreadable instant reads as now.
/// </summary>
public sealed class DateTracker
{
    /// <summary>What "now" is; tests move it.</summary>
    public static Func<DateTime> Now = () => DateTime.Now;

    readonly string _trackName;

    public DateTracker(string trackName) => _trackName = trackName;

    string StartKey => _trackName + "_START";
    string EndKey => _trackName + "_END";

    public void SetStartTime() => SetStartTime(Now());
    public void SetStartTime(DateTime dataTime) => Write(StartKey, dataTime);
    public void SetEndTime(DateTime dataTime) => Write(EndKey, dataTime);
    public void SetEndTime(int hours, int minutes, int seconds) => SetEndTime(Now() + new TimeSpan(hours, minutes, seconds));

    public DateTime StartTime => Read(StartKey);
    public DateTime EndTime => Read(EndKey);
    public TimeSpan TimeUntilSaveEnd => EndTime - Now();
    public TimeSpan TimeUntilSaveStart => Now() - StartTime;
    public bool TimeEnded => TimeUntilSaveEnd <= TimeSpan.Zero;

    static void Write(string key, DateTime at)
    {
        if (App.Current is not { } app) return;
        app.Store.SetString(key, at.ToBinary().ToString(CultureInfo.InvariantCulture));
        app.Store.Save();
    }

    static DateTime Read(string key)
    {
        string text = App.Current?.Store.GetString(key, "") ?? "";
        if (text.Length == 0) return Now();
        if (long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long binary))
        {
            try
            {
                return DateTime.FromBinary(binary);
            }
            catch (ArgumentException) { }
        }
        Log.Warning($"The time stored under {key} cannot be read; it counts as now");
        return Now();
    }
}
