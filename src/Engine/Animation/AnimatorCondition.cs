/*
 * Describes a single test as plain data: the factories fill in mode, parameter and threshold, and
 * Holds evaluates it against values the animator hands in through two delegates, so a condition
 * keeps no run-time state.
 */
namespace Spinward.Engine.Animation;

/// <summary>One test of an animator parameter; a transition is taken when all of its conditions hold.</summary>
public readonly record struct AnimatorCondition(AnimatorConditionMode mode, string parameter, int threshold = 0)
{
    public static AnimatorCondition Trigger(string parameter) => new(AnimatorConditionMode.Trigger, parameter);
    public static AnimatorCondition IntEquals(string parameter, int value) => new(AnimatorConditionMode.Equals, parameter, value);
    public static AnimatorCondition IntNotEqual(string parameter, int value) => new(AnimatorConditionMode.NotEqual, parameter, value);
    public static AnimatorCondition IntGreater(string parameter, int value) => new(AnimatorConditionMode.Greater, parameter, value);
    public static AnimatorCondition IntLess(string parameter, int value) => new(AnimatorConditionMode.Less, parameter, value);

    /// <summary>
    /// Only reads; the animator uses up the trigger once the transition is taken. An integer never
    /// set reads as 0, so IntLess("Coins", 1) holds from the start. The last arm serves Less.
    /// </summary>
    internal bool Holds(Func<string, bool> trigger, Func<string, int> integer) => mode switch
    {
        AnimatorConditionMode.Trigger => trigger(parameter),
        AnimatorConditionMode.Equals => integer(parameter) == threshold,
        AnimatorConditionMode.NotEqual => integer(parameter) != threshold,
        AnimatorConditionMode.Greater => integer(parameter) > threshold,
        _ => integer(parameter) < threshold,
    };
}
