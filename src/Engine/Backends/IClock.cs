namespace Spinward.Engine.Backends;

public interface IClock
{
    /// <summary>Real seconds since the previous call; the first call returns 0.</summary>
    double NextFrameSeconds();
}
