/*
 * Holds a routine until its predicate, asked again each frame, returns true.
 */
namespace Spinward.Engine.Core;

public sealed class WaitUntil(Func<bool> predicate) : CustomYieldInstruction
{
    public override bool keepWaiting => !predicate();
}
