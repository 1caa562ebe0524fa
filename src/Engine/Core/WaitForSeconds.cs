namespace Spinward.Engine.Core;

/// <summary>Waits the given seconds of scaled time; with a time scale of 0 it never ends.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float seconds { get; } = seconds;
}
