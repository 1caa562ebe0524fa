namespace Spinward.Engine.Video;

/// <summary>
/// Frames of one video, decoded off the main thread. The player asks on the main thread for the frame due at a time;
/// the decoder never blocks it.
/// </summary>
internal interface IVideoDecoder : IDisposable
{
    /// <summary>True once the size is known and the first frame can be had (or the decoder gave up: see <see cref="Error"/>).</summary>
    bool Ready { get; }
    int Width { get; }
    int Height { get; }

    /// <summary>Why there will be no frames; null while all is well.</summary>
    string? Error { get; }

    /// <summary>
    /// Copies the newest frame due at <paramref name="seconds"/> of play into <paramref name="pixels"/> when it is
    /// another than the last one copied; false when there is nothing new.
    /// </summary>
    bool TryCopyFrame(double seconds, byte[] pixels);
}
