using Spinward.Engine.Core;

namespace Spinward.Engine.Platform;

/// <summary>
/// C# code standing in for a Java interface: the bridge routes each call Java makes on it to the handler. On a
/// phone those calls come on a Java thread, so handlers that touch the game post to the main thread.
/// </summary>
public sealed class AndroidProxy : IDisposable
{
    readonly Func<string, object?[], object?> handler;

    public AndroidProxy(string javaInterface, Func<string, object?[], object?> handler)
    {
        JavaInterface = javaInterface;
        this.handler = handler;
    }

    /// <summary>The fully qualified Java interface, e.g. "com.example.ads.RewardListener".</summary>
    public string JavaInterface { get; }

    public bool IsDisposed { get; private set; }

    /// <summary>A call from the Java side. A handler that throws is logged and Java gets null.</summary>
    public object? Invoke(string method, params object?[] args)
    {
        if (IsDisposed)
        {
            Log.Warning($"Call {method} on released proxy {JavaInterface} ignored");
            return null;
        }
        try
        {
            return handler(method, args ?? []);
        }
        catch (Exception e)
        {
            Log.Error($"{e.GetType().Name} in proxy {JavaInterface}.{method}: {e.Message}\n{e.StackTrace}");
            return null;
        }
    }

    public void Dispose() => IsDisposed = true;
}
