using System.Collections;

namespace Spinward.Engine.Core;

internal enum WaitKind { NextFrame, ScaledTime, RealTime, EndOfFrame, FixedStep, Custom, Handle }

/// <summary>One running routine: a stack of nested enumerators and what the top one waits for.</summary>
internal sealed class Routine
{
    public readonly Component owner;
    public readonly Stack<IEnumerator> stack = new();
    public readonly Coroutine handle;
    public WaitKind kind;
    public double until;
    public long mark;
    public CustomYieldInstruction? custom;
    public bool done;

    public Routine(Component owner, IEnumerator body)
    {
        this.owner = owner;
        stack.Push(body);
        handle = new Coroutine(this);
    }
}
