/*
 * Writes each report to the log and then passes it as strings to one of four events, chosen by the
 * LogEvent or LogErrorEvent overload called. A listener hears only its own kind: OnLogEvent gets
 * no report that carries a type. Listeners are added and removed through Swap, so this may happen
 * on several threads at once.
 */
namespace Spinward.Game.CrossPromo;

/// <summary>The cross-promotion's reports: one "CROSS PROM: " line each, and an event for the publisher's logger.</summary>
public static class CrossPromoLogger
{
    /// <summary>
    /// Starts with an empty handler that outside code cannot remove, so the field is never null.
    /// The calls below need no null check, and the "!" in the remove accessors rests on it.
    /// </summary>
    static Action<string> _onLogEvent = static delegate { };
    static Action<string, string> _onLogTypedEvent = static delegate { };
    static Action<string, string, string> _onLogTypedEventWithAppName = static delegate { };
    static Action<string, string> _onLogTypedWithError = static delegate { };

    public static event Action<string> OnLogEvent
    {
        add => Swap(ref _onLogEvent, h => h + value);
        remove => Swap(ref _onLogEvent, h => (h - value)!);
    }

    public static event Action<string, string> OnLogTypedEvent
    {
        add => Swap(ref _onLogTypedEvent, h => h + value);
        remove => Swap(ref _onLogTypedEvent, h => (h - value)!);
    }

    public static event Action<string, string, string> OnLogTypedEventWithAppName
    {
        add => Swap(ref _onLogTypedEventWithAppName, h => h + value);
        remove => Swap(ref _onLogTypedEventWithAppName, h => (h - value)!);
    }

    public static event Action<string, string> OnLogTypedWithError
    {
        add => Swap(ref _onLogTypedWithError, h => h + value);
        remove => Swap(ref _onLogTypedWithError, h => (h - value)!);
    }

    /// <summary>
    /// Handlers receive the enum member's name, so renaming a member changes what they are sent.
    /// </summary>
    public static void LogEvent(CROSS_EVENT crossEvent)
    {
        Log.Info("CROSS PROM: " + crossEvent);
        _onLogEvent(crossEvent.ToString());
    }

    public static void LogEvent(CROSS_TYPE type, CROSS_EVENT crossEvent)
    {
        Log.Info("CROSS PROM: " + type + ": " + crossEvent);
        _onLogTypedEvent(type.ToString(), crossEvent.ToString());
    }

    /// <summary>
    /// Only the log line is cut and cleaned; handlers get appName as it came.
    /// </summary>
    public static void LogEvent(CROSS_TYPE type, CROSS_EVENT crossEvent, string appName)
    {
        Log.Info("CROSS PROM: " + type + ": " + crossEvent + ": " + Printable(appName));
        _onLogTypedEventWithAppName(type.ToString(), crossEvent.ToString(), appName);
    }

    public static void LogErrorEvent(CROSS_TYPE type, string error)
    {
        Log.Info("CROSS PROM: " + type + ": ERROR: " + Printable(error));
        _onLogTypedWithError(type.ToString(), error);
    }

    // Names and errors carry catalogue text: one line each, whatever they hold.
    static string Printable(string text)
    {
        // Cutting first bounds the scan below. A text of 500 characters is logged as its first 300
        // and "…", and a line break between two words becomes a space.
        if (text.Length > 300) text = text[..300] + "…";
        return text.Any(char.IsControl) ? new string(text.Select(c => char.IsControl(c) ? ' ' : c).ToArray()) : text;
    }

    /// <summary>
    /// Retries until no other thread has changed the field between the read and the exchange. If
    /// two threads add A and B to h, the first stores h + A; the second finds the field is no
    /// longer h, reads again and stores h + A + B. The change may run more than once, so it must
    /// have no side effects.
    /// </summary>
    static void Swap<T>(ref T field, Func<T, T> change) where T : Delegate
    {
        while (true)
        {
            var before = Volatile.Read(ref field);
            if (Interlocked.CompareExchange(ref field, change(before), before) == before) return;
        }
    }
}
