namespace Spinward.Engine.Core;

/// <summary>The handle of a running routine; yield it to wait for the routine to end.</summary>
public sealed class Coroutine
{
    internal Routine? routine;
    internal List<Routine>? waiters;

    internal Coroutine(Routine? routine) => this.routine = routine;

    /// <summary>A handle that is already done, for routines that could not start.</summary>
    internal static Coroutine Finished => new(null) { IsDone = true };

    public bool IsDone { get; internal set; }
}
