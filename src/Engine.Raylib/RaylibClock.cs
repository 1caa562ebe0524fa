using Spinward.Engine.Backends;
using static Raylib_cs.Raylib;

namespace Spinward.Engine.Raylib;

/// <summary>Real time from the window's timer, which also paces the frames.</summary>
public sealed class RaylibClock : IClock
{
    double? previous;

    public double NextFrameSeconds()
    {
        double now = GetTime();
        double elapsed = previous is double p ? now - p : 0;
        previous = now;
        return elapsed;
    }
}
