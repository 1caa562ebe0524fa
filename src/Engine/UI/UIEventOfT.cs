using Spinward.Engine.Core;

namespace Spinward.Engine.UI;

/// <summary>A list of listeners taking a value, as sliders raise it. A listener that throws is logged and the rest still run.</summary>
public sealed class UIEvent<T>
{
    readonly List<Action<T>> listeners = new();

    public int listenerCount => listeners.Count;

    public void AddListener(Action<T> listener) => listeners.Add(listener);

    public void RemoveListener(Action<T> listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke(T value)
    {
        if (listeners.Count == 0) return;
        foreach (var l in listeners.ToArray())
        {
            try { l(value); }
            catch (Exception e) { Log.Error($"{e.GetType().Name} in a UI listener: {e.Message}\n{e.StackTrace}"); }
        }
    }
}
