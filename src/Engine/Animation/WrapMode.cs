namespace Spinward.Engine.Animation;

/// <summary>What a clip does at its end.</summary>
public enum WrapMode
{
    /// <summary>Plays once, leaves the last frame applied and stops.</summary>
    Once,
    Loop,
    PingPong,

    /// <summary>Holds the last frame and counts as playing until stopped.</summary>
    ClampForever,
}
