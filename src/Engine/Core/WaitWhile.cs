/*
 * Holds a routine for as long as its predicate, asked each frame, returns true.
 */
namespace Spinward.Engine.Core;

public sealed class WaitWhile(Func<bool> predicate) : CustomYieldInstruction
{
    public override bool keepWaiting => predicate();
}
