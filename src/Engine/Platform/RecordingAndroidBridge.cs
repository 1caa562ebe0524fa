namespace Spinward.Engine.Platform;

/// <summary>
/// A bridge for tests: records every call, answers with scripted values and lets the test play the Java side
/// by calling into the proxies the code under test created.
/// </summary>
public sealed class RecordingAndroidBridge : IAndroidBridge
{
    readonly object gate = new();
    readonly List<AndroidCall> calls = new();
    readonly List<AndroidProxy> proxies = new();
    readonly Dictionary<(string, string), Func<object?[], object?>> answers = new();

    public bool IsAvailable { get; set; } = true;

    public IReadOnlyList<AndroidCall> Calls
    {
        get { lock (gate) return calls.ToArray(); }
    }

    public IReadOnlyList<AndroidProxy> Proxies
    {
        get { lock (gate) return proxies.ToArray(); }
    }

    /// <summary>Later calls of <paramref name="className"/>.<paramref name="method"/> return <paramref name="value"/>.</summary>
    public RecordingAndroidBridge Returns(string className, string method, object? value) =>
        Answers(className, method, _ => value);

    /// <summary>Later calls of the method are answered by <paramref name="answer"/>, given the call's arguments.</summary>
    public RecordingAndroidBridge Answers(string className, string method, Func<object?[], object?> answer)
    {
        lock (gate) answers[(className, method)] = answer;
        return this;
    }

    public IReadOnlyList<AndroidCall> CallsTo(string className, string method) =>
        Calls.Where(c => c.ClassName == className && c.Method == method).ToArray();

    public object? CallStatic(string className, string method, params object?[] args) => Record(className, method, args, true);

    public T? CallStatic<T>(string className, string method, params object?[] args) =>
        AndroidValues.As<T>(Record(className, method, args, true), className, method);

    public void Call(string className, string method, params object?[] args) => Record(className, method, args, false);

    public AndroidProxy CreateProxy(string javaInterface, Func<string, object?[], object?> handler)
    {
        var proxy = new AndroidProxy(javaInterface, handler);
        lock (gate) proxies.Add(proxy);
        return proxy;
    }

    /// <summary>Plays Java calling <paramref name="method"/> on the latest live proxy for <paramref name="javaInterface"/>.</summary>
    public object? InvokeProxy(string javaInterface, string method, params object?[] args)
    {
        AndroidProxy? target;
        lock (gate) target = proxies.LastOrDefault(p => p.JavaInterface == javaInterface && !p.IsDisposed);
        if (target is null) throw new InvalidOperationException($"No live proxy implements {javaInterface}");
        return target.Invoke(method, args);
    }

    public void Clear()
    {
        lock (gate)
        {
            calls.Clear();
            proxies.Clear();
            answers.Clear();
        }
    }

    object? Record(string className, string method, object?[]? args, bool wantsResult)
    {
        args ??= [];
        Func<object?[], object?>? answer;
        lock (gate)
        {
            calls.Add(new AndroidCall(className, method, args.ToArray(), wantsResult));
            answers.TryGetValue((className, method), out answer);
        }
        return answer?.Invoke(args);
    }
}
