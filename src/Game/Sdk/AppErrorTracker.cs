using Spinward.Game.Shell;

namespace Spinward.Game.Sdk;

/// <summary>
/// Reports the engine's errors and exceptions, each stack trace once a run. Lines may be logged from any thread;
/// they are handled on the main thread at the start of the next frame.
/// </summary>
public class AppErrorTracker : CrossSceneSingelton<AppErrorTracker>
{
    static Action<string, string, string> _onLogError = static delegate { };

    public static event Action<string, string, string> OnLogError
    {
        add => Swap(h => h + value);
        remove => Swap(h => (h - value)!);
    }

    bool _inited;
    readonly List<string> errors = new();
    App? _app;

    public static void Init()
    {
        if (Instance is { } tracker) tracker._inited = true;
    }

    protected override void OnEnable()
    {
        _app = App.Current;
        Log.MessageReceived += OnMessage;
    }

    protected override void OnDisable() => Log.MessageReceived -= OnMessage;

    void OnMessage(string message, string stackTrace, LogType type)
    {
        if (type is not (LogType.Error or LogType.Exception)) return;
        _app?.MainThread.Post(() => Track(message, stackTrace, type));
    }

    void Track(string message, string stackTrace, LogType type)
    {
        if (!_inited || !IsAlive(this) || errors.Contains(stackTrace)) return;
        errors.Add(stackTrace);
        _onLogError(type == LogType.Exception ? nameof(ERROR_TYPE.EXCEPTION) : nameof(ERROR_TYPE.ERROR), message, stackTrace);
    }

    static void Swap(Func<Action<string, string, string>, Action<string, string, string>> change)
    {
        while (true)
        {
            var before = Volatile.Read(ref _onLogError);
            if (Interlocked.CompareExchange(ref _onLogError, change(before), before) == before) return;
        }
    }
}
