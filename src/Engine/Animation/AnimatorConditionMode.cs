namespace Spinward.Engine.Animation;

public enum AnimatorConditionMode
{
    /// <summary>The trigger is set; taking the transition uses it up.</summary>
    Trigger,
    Equals,
    NotEqual,
    Greater,
    Less,
}
