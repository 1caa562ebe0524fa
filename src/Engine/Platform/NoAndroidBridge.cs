using Spinward.Engine.Core;

namespace Spinward.Engine.Platform;

/// <summary>The desktop's bridge: there is no Java. Each call is noted once, so a missing availability check shows in the log.</summary>
public sealed class NoAndroidBridge : IAndroidBridge
{
    public static NoAndroidBridge Instance { get; } = new();

    readonly HashSet<string> noted = new();

    NoAndroidBridge() { }

    public bool IsAvailable => false;

    public object? CallStatic(string className, string method, params object?[] args)
    {
        Note(className, method);
        return null;
    }

    public T? CallStatic<T>(string className, string method, params object?[] args)
    {
        Note(className, method);
        return default;
    }

    public void Call(string className, string method, params object?[] args) => Note(className, method);

    /// <summary>A proxy nothing will call.</summary>
    public AndroidProxy CreateProxy(string javaInterface, Func<string, object?[], object?> handler) => new(javaInterface, handler);

    void Note(string className, string method)
    {
        lock (noted)
            if (!noted.Add($"{className}.{method}")) return;
        Log.Info($"Android call {className}.{method} skipped: no Android bridge on this platform");
    }
}
