namespace Spinward.Engine.Core;

/// <summary>A wait checked once per frame in the routines pass, until <see cref="keepWaiting"/> is false.</summary>
public abstract class CustomYieldInstruction
{
    public abstract bool keepWaiting { get; }
}
