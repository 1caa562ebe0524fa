namespace Spinward.Engine.Platform;

/// <summary>
/// The way into the phone's Java plug-ins: static methods of classes by name, and C# proxies that implement Java
/// interfaces for callbacks. Arguments are strings, numbers, bools, null or <see cref="AndroidProxy"/>.
/// </summary>
public interface IAndroidBridge
{
    /// <summary>False on the desktop; calls then do nothing and return null.</summary>
    bool IsAvailable { get; }

    object? CallStatic(string className, string method, params object?[] args);

    /// <summary>As <see cref="CallStatic(string, string, object?[])"/>, converting the result; default when it cannot.</summary>
    T? CallStatic<T>(string className, string method, params object?[] args);

    /// <summary>A static call whose result is not wanted.</summary>
    void Call(string className, string method, params object?[] args);

    AndroidProxy CreateProxy(string javaInterface, Func<string, object?[], object?> handler);
}
