using System.Collections;

namespace Spinward.Engine.Core;

/// <summary>
/// Resumes routines at their points in the frame: after FixedUpdate for fixed-step waits, after Update for
/// frame, time and condition waits, at the end of the frame for end-of-frame waits. A routine that waits on
/// another resumes the moment that one ends.
/// </summary>
internal sealed class RoutineScheduler
{
    // A busy level runs this many routines at once: they are made with the game, not in the middle of a level.
    const int Room = 128;
    readonly List<Routine> running = new(Room);
    readonly List<Routine> stopping = new();
    readonly Stack<Routine> spare = new(Room);
    long fixedSteps;

    public RoutineScheduler()
    {
        for (int i = 0; i < Room; i++) spare.Push(new Routine());
    }

    public int Count => running.Count;

    public Coroutine Start(Component owner, IEnumerator body) => Start(owner, body, null);

    /// <summary>Stops the routine of the handle and starts the body under that same handle.</summary>
    public Coroutine Restart(Component owner, Coroutine handle, IEnumerator body)
    {
        Stop(handle);
        return Start(owner, body, handle);
    }

    Coroutine Start(Component owner, IEnumerator body, Coroutine? under)
    {
        Routine r = spare.Count > 0 ? spare.Pop() : new Routine();
        r.Begin(owner, body, under);
        (owner.routines ??= new()).Add(r);
        running.Add(r);
        Resume(r);
        return r.handle;
    }

    public void Stop(Coroutine handle)
    {
        if (handle.routine is { done: false } r) Finish(r, notify: true);
    }

    public void StopAll(Component owner)
    {
        if (owner.routines is not { Count: > 0 } mine) return;
        // Finishing one may stop or start others; the routines are walked as they stood, from a stretch of this
        // list that a nested stop grows and gives back.
        int from = stopping.Count;
        stopping.AddRange(mine);
        int to = stopping.Count;
        for (int i = from; i < to; i++) if (!stopping[i].done) Finish(stopping[i], notify: true);
        stopping.RemoveRange(from, to - from);
        mine.Clear();
    }

    public void AfterFixedStep()
    {
        fixedSteps++;
        Pass(WaitKind.FixedStep);
    }

    public void AfterUpdate() => Pass(null);

    public void EndOfFrame()
    {
        Pass(WaitKind.EndOfFrame);
        int kept = 0;
        for (int i = 0; i < running.Count; i++)
        {
            var r = running[i];
            if (!r.done)
            {
                running[kept++] = r;
                continue;
            }
            // Its handle lets go of it, so stopping that handle later cannot reach the routine it becomes; a handle
            // a restart handed on to a new routine keeps that one.
            if (r.handle.routine == r) r.handle.routine = null;
            r.owner = null!;
            if (!r.waitedOnHandle) spare.Push(r);
        }
        running.RemoveRange(kept, running.Count - kept);
    }

    void Pass(WaitKind? only)
    {
        int n = running.Count;
        for (int i = 0; i < n; i++)
        {
            var r = running[i];
            if (r.done || !Due(r, only)) continue;
            Resume(r);
        }
    }

    bool Due(Routine r, WaitKind? only)
    {
        if (only is WaitKind k) return r.kind == k && (k != WaitKind.FixedStep || r.mark < fixedSteps);
        return r.kind switch
        {
            WaitKind.NextFrame => r.mark < Time.frameCount,
            WaitKind.ScaledTime => Time.timeAsDouble >= r.until,
            WaitKind.RealTime => Time.realtimeSinceStartupAsDouble >= r.until,
            WaitKind.Custom => !KeepWaiting(r),
            _ => false,
        };
    }

    bool KeepWaiting(Routine r)
    {
        try { return r.custom!.keepWaiting; }
        catch (Exception e)
        {
            Lifecycle.Report(r.owner, e);
            Finish(r, notify: true);
            return true;
        }
    }

    void Resume(Routine r)
    {
        while (!r.done)
        {
            var top = r.stack.Peek();
            bool more;
            var profiler = App.Current?.Profiler;
            long b0 = profiler is null ? 0 : GC.GetAllocatedBytesForCurrentThread();
            try { more = top.MoveNext(); }
            catch (Exception e)
            {
                Lifecycle.Report(r.owner, e);
                Finish(r, notify: true);
                return;
            }
            profiler?.Charge("routine", top.GetType(), GC.GetAllocatedBytesForCurrentThread() - b0);
            if (r.done) return; // stopped from inside its own step
            if (!more)
            {
                r.stack.Pop();
                if (r.stack.Count == 0) { Finish(r, notify: true); return; }
                continue;
            }
            if (Wait(r, top.Current)) return;
        }
    }

    /// <summary>Sets up the wait for a yielded value; false means carry on at once.</summary>
    bool Wait(Routine r, object? value)
    {
        r.custom = null;
        switch (value)
        {
            case null:
                r.kind = WaitKind.NextFrame;
                r.mark = Time.frameCount;
                return true;
            case WaitForSeconds w:
                r.kind = WaitKind.ScaledTime;
                r.until = Time.timeAsDouble + w.seconds;
                return true;
            case WaitForSecondsRealtime w:
                r.kind = WaitKind.RealTime;
                r.until = Time.realtimeSinceStartupAsDouble + w.seconds;
                return true;
            case WaitForEndOfFrame:
                r.kind = WaitKind.EndOfFrame;
                return true;
            case WaitForFixedUpdate:
                r.kind = WaitKind.FixedStep;
                r.mark = fixedSteps;
                return true;
            case CustomYieldInstruction c:
                if (!c.keepWaiting) return false;
                r.kind = WaitKind.Custom;
                r.custom = c;
                return true;
            case IEnumerator nested:
                r.stack.Push(nested);
                return false;
            case Coroutine h:
                if (h.IsDone) return false;
                r.kind = WaitKind.Handle;
                r.waitedOnHandle = true;
                (h.waiters ??= new()).Add(r);
                return true;
            default:
                r.kind = WaitKind.NextFrame;
                r.mark = Time.frameCount;
                return true;
        }
    }

    void Finish(Routine r, bool notify)
    {
        r.done = true;
        r.stack.Clear();
        r.owner.routines?.Remove(r);
        var h = r.handle;
        h.IsDone = true;
        if (!notify || h.waiters is null) return;
        var waiters = h.waiters.ToArray();
        h.waiters = null;
        foreach (var w in waiters)
            if (!w.done && w.kind == WaitKind.Handle) Resume(w);
    }
}
