using Spinward.Engine.Core;

namespace Spinward.Engine.UI;

/// <summary>A list of listeners, as buttons raise it. A listener that throws is logged and the rest still run.</summary>
public sealed class UIEvent
{
    readonly List<Action> listeners = new();

    public int listenerCount => listeners.Count;

    public void AddListener(Action listener) => listeners.Add(listener);

    public void RemoveListener(Action listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke()
    {
        if (listeners.Count == 0) return;
        // A listener may add or remove listeners (a popup closing itself); this call sees the list as it was.
        foreach (var l in listeners.ToArray())
        {
            try { l(); }
            catch (Exception e) { Log.Error($"{e.GetType().Name} in a UI listener: {e.Message}\n{e.StackTrace}"); }
        }
    }
}
