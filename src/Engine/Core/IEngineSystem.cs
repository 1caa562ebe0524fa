namespace Spinward.Engine.Core;

/// <summary>
/// A subsystem the frame loop drives (physics, animation, tweens, audio, network completions). Each hook runs at
/// its point in the frame documented on <see cref="Component"/>; systems run in the order they were added.
/// </summary>
public interface IEngineSystem
{
    /// <summary>After input and scene changes, before any Start or fixed step.</summary>
    void OnFrameStart() { }

    /// <summary>One fixed step: physics simulation and contact callbacks, before FixedUpdate.</summary>
    void OnFixedStep(float step) { }

    /// <summary>After Update and the routines pass.</summary>
    void OnUpdate() { }

    /// <summary>After LateUpdate, before destroys.</summary>
    void OnLateUpdate() { }

    void OnQuit() { }
}
