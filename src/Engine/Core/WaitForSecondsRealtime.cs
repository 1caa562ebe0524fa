namespace Spinward.Engine.Core;

/// <summary>Waits the given seconds of real time, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float seconds { get; } = seconds;

    /// <summary>A wait of this length shared by every routine that yields it (see <see cref="WaitForSeconds.Of"/>).</summary>
    public static WaitForSecondsRealtime Of(float seconds) => SharedWaits<WaitForSecondsRealtime>.Of(seconds, static s => new WaitForSecondsRealtime(s));
}
