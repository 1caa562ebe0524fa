namespace Spinward.Engine.Backends;

/// <summary>
/// What the engine needs from a platform, in a few small pieces. The same frame loop runs on the window
/// backend and on the headless one.
/// </summary>
public interface IBackend : IDisposable
{
    IWindow Window { get; }
    IInputDevice Input { get; }
    IGraphics Graphics { get; }
    IClock Clock { get; }
    IAudioOutput Audio { get; }

    /// <summary>Pictures from bytes; where nothing is drawn, only their size is read.</summary>
    IImageDecoder Images => HeaderOnlyImages.Instance;

    /// <summary>True where there is no window or display (simulations, tests, benchmarks).</summary>
    bool IsHeadless { get; }
}
