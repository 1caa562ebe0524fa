namespace Spinward.Engine.Animation;

/// <summary>A move from one state (or from any state) to another, taken when all its conditions hold.</summary>
public sealed class AnimatorTransition(string from, string to, IReadOnlyList<AnimatorCondition> conditions)
{
    /// <summary>A state's name, or <see cref="AnimatorController.AnyState"/>.</summary>
    public string from { get; } = from;
    public string to { get; } = to;
    public IReadOnlyList<AnimatorCondition> conditions { get; } = conditions;

    internal bool usesTrigger => conditions.Any(static c => c.mode == AnimatorConditionMode.Trigger);

    public override string ToString() => $"{from} -> {to}";
}
