namespace Spinward.Engine.Core;

/// <summary>
/// A scene load or unload in progress. A load reports progress up to 0.9 while it prepares, holds there while
/// <see cref="allowSceneActivation"/> is false, and reaches 1 when the scene is in. Yield it to wait for it.
/// </summary>
public sealed class AsyncOperation : CustomYieldInstruction
{
    Action<AsyncOperation>? completedHandlers;

    public float progress { get; internal set; }
    public bool isDone { get; private set; }
    public bool allowSceneActivation { get; set; } = true;

    /// <summary>Runs on the main thread when the operation is done; a handler added afterwards runs at once.</summary>
    public event Action<AsyncOperation> completed
    {
        add
        {
            if (isDone) value(this);
            else completedHandlers += value;
        }
        remove => completedHandlers -= value;
    }

    public override bool keepWaiting => !isDone;

    internal void Complete()
    {
        progress = 1f;
        isDone = true;
        var handlers = completedHandlers;
        completedHandlers = null;
        if (handlers is null) return;
        foreach (Action<AsyncOperation> h in handlers.GetInvocationList())
        {
            try { h(this); }
            catch (Exception e) { Log.Error($"{e.GetType().Name} in a scene operation callback: {e.Message}\n{e.StackTrace}"); }
        }
    }
}
