namespace Spinward.Engine.Animation;

/// <summary>A callback fired once each time playback passes its time, including a time of 0 or the clip's end.</summary>
public readonly record struct AnimationEvent(float time, Action callback);
