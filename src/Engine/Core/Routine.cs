using System.Collections;

namespace Spinward.Engine.Core;

internal enum WaitKind { NextFrame, ScaledTime, RealTime, EndOfFrame, FixedStep, Custom, Handle }

/// <summary>
/// One running routine: a stack of nested enumerators and what the top one waits for. A finished one is used
/// again for a later routine, with a handle of its own: game code keeps handles, never routines.
/// </summary>
internal sealed class Routine
{
    public Component owner = null!;
    public readonly Stack<IEnumerator> stack = new(4);
    public Coroutine handle = null!;
    public WaitKind kind;
    public double until;
    public long mark;
    public CustomYieldInstruction? custom;
    public bool done;

    // Set once it has waited on another routine's handle: it may still be listed among that handle's waiters.
    public bool waitedOnHandle;

    public Routine(Component owner, IEnumerator body) => Begin(owner, body);

    /// <summary>A spare one, begun when a routine starts.</summary>
    public Routine() { }

    public void Begin(Component by, IEnumerator body) => Begin(by, body, null);

    /// <summary>Begins under the given handle, taken over from the routine it stood for, or under a new one.</summary>
    public void Begin(Component by, IEnumerator body, Coroutine? under)
    {
        owner = by;
        kind = default;
        until = 0;
        mark = 0;
        custom = null;
        done = false;
        waitedOnHandle = false;
        stack.Push(body);
        if (under is null) handle = by.LendHandle(this);
        else
        {
            handle = under;
            under.routine = this;
            under.waiters = null;
            under.IsDone = false;
        }
    }
}
