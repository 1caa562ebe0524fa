namespace Spinward.Engine.Backends;

/// <summary>Every frame lasts the same real time, so headless runs repeat exactly.</summary>
public sealed class FixedClock(double frameSeconds) : IClock
{
    bool first = true;

    /// <summary>Can be changed between frames, e.g. to simulate a stall.</summary>
    public double FrameSeconds { get; set; } = frameSeconds;

    public double NextFrameSeconds()
    {
        if (!first) return FrameSeconds;
        first = false;
        return 0;
    }
}
