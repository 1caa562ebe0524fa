namespace Spinward.Engine.Animation;

/// <summary>What the animation pass steps once a frame: players and animators.</summary>
internal interface IAnimationTicker
{
    void Tick();
}
