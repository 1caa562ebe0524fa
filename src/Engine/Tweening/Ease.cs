namespace Spinward.Engine.Tweening;

/// <summary>
/// How progress from 0 to 1 is shaped, for tweens and animation keys. Every curve starts at exactly 0 and ends at
/// exactly 1; the back and elastic curves overshoot in between.
/// </summary>
public enum Ease
{
    Linear,
    InSine,
    OutSine,
    InOutSine,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InBack,
    OutBack,
    InOutBack,
    OutElastic,
    OutBounce,

    /// <summary>Holds the start value until the very end: a step.</summary>
    Constant,
}
