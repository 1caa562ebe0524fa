using Spinward.Engine.Core;

namespace Spinward.Engine.Tweening;

/// <summary>
/// One running tween. Start values are read when the tween starts (after its delay), so a tween made now and
/// delayed picks up whatever the target holds by then. The frame a tween is made counts no time, the way a
/// <see cref="WaitForSeconds"/> started in that frame does, so the two end together.
/// </summary>
public sealed class Tween
{
    readonly Action? begin;
    readonly Action<float> apply;
    readonly int createdFrame;
    float elapsed;
    bool started;
    Action? completed;

    internal Tween(object? target, float duration, Ease ease, Action? begin, Action<float> apply)
    {
        this.target = target;
        this.duration = Math.Max(0f, duration);
        this.ease = ease;
        this.begin = begin;
        this.apply = apply;
        createdFrame = Time.frameCount;
        IsActive = true;
    }

    /// <summary>A tween that never runs, for calls with nothing to animate.</summary>
    internal static Tween Dead() => new(null, 0f, Ease.Linear, null, static _ => { }) { IsActive = false };

    /// <summary>What <see cref="Tweens.Kill"/> finds this tween by; a destroyed target ends the tween quietly.</summary>
    public object? target { get; private set; }

    public float duration { get; }
    public float delay { get; private set; }
    public Ease ease { get; private set; }

    /// <summary>True when the tween runs in real time, through slow motion and pauses of the time scale.</summary>
    public bool isIndependentUpdate { get; private set; }

    /// <summary>False once the tween has completed or been killed.</summary>
    public bool IsActive { get; private set; }

    /// <summary>Whether the tween runs in real time (true) or scaled time (false, the default).</summary>
    public Tween SetUpdate(bool unscaledTime)
    {
        isIndependentUpdate = unscaledTime;
        return this;
    }

    public Tween SetDelay(float seconds)
    {
        delay = Math.Max(0f, seconds);
        return this;
    }

    public Tween SetEase(Ease value)
    {
        ease = value;
        return this;
    }

    public Tween SetTarget(object? value)
    {
        target = value;
        return this;
    }

    /// <summary>Called once when the tween reaches its end, or is killed with complete; not when killed otherwise.</summary>
    public Tween OnComplete(Action action)
    {
        completed = action;
        return this;
    }

    /// <summary>Stops the tween; with complete it jumps to its end values and calls its completion first.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete && !TargetGone())
        {
            Finish();
            return;
        }
        IsActive = false;
    }

    /// <summary>One frame; false once the tween is over.</summary>
    internal bool Step(float scaledDelta, float unscaledDelta)
    {
        if (!IsActive) return false;
        if (TargetGone())
        {
            IsActive = false;
            return false;
        }
        if (Time.frameCount != createdFrame) elapsed += isIndependentUpdate ? unscaledDelta : scaledDelta;
        if (elapsed < delay) return true;
        float progress = duration > 0f ? (elapsed - delay) / duration : 1f;
        if (progress >= 1f)
        {
            Finish();
            return false;
        }
        if (!Start()) return false;
        return Apply(Easing.Evaluate(ease, progress));
    }

    void Finish()
    {
        if (!Start() || !Apply(1f)) return;
        IsActive = false;
        if (completed is null) return;
        try { completed(); }
        catch (Exception e) { Log.Error($"{e.GetType().Name} in a tween's completion on {Describe()}: {e.Message}\n{e.StackTrace}"); }
    }

    bool Start()
    {
        if (started) return true;
        started = true;
        if (begin is null) return true;
        try
        {
            begin();
            return true;
        }
        catch (Exception e)
        {
            Fail(e);
            return false;
        }
    }

    bool Apply(float eased)
    {
        try
        {
            apply(eased);
            return true;
        }
        catch (Exception e)
        {
            Fail(e);
            return false;
        }
    }

    void Fail(Exception e)
    {
        IsActive = false;
        Log.Error($"{e.GetType().Name} in a tween on {Describe()}: {e.Message}; the tween is stopped\n{e.StackTrace}");
    }

    bool TargetGone() => target is EngineObject o && o.IsDestroyed;

    string Describe() => target?.ToString() ?? "no target";
}
