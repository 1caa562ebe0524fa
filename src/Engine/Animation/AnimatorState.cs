namespace Spinward.Engine.Animation;

/// <summary>A state of an animator controller: a name and the clip it plays (none for a still state).</summary>
public sealed class AnimatorState(string name, AnimationClip? clip, bool holdAtEnd)
{
    public string name { get; } = name;
    public AnimationClip? clip { get; } = clip;

    /// <summary>A clip that plays once stays on its last frame instead of leaving the state.</summary>
    public bool holdAtEnd { get; } = holdAtEnd;

    /// <summary>Where the state goes when its clip, playing once, ends; the default state unless set.</summary>
    public string? exitState { get; internal set; }

    internal string? NextAfterEnd(AnimatorController controller)
    {
        if (holdAtEnd) return null;
        var next = exitState ?? controller.defaultState;
        return next == name && exitState is null ? null : next;
    }

    public override string ToString() => name;
}
