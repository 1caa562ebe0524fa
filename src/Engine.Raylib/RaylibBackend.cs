using Spinward.Engine.Backends;

namespace Spinward.Engine.Raylib;

/// <summary>The desktop: a raylib window with its drawing, mouse, keys, timer and sound.</summary>
public sealed class RaylibBackend : IBackend
{
    readonly RaylibWindow window;
    readonly RaylibGraphics graphics;
    bool disposed;

    public RaylibBackend(RaylibWindowOptions? options = null)
    {
        options ??= new RaylibWindowOptions();
        graphics = new RaylibGraphics();
        // The fonts and the page they share with the pictures need no window: they are made while it opens.
        var ahead = PageAhead.Start(options.FontRegular, options.FontBold, options.SharedPictures);
        window = new RaylibWindow(options, graphics);
        try
        {
            graphics.LoadFonts(options.FontRegular, options.FontBold, ahead);
            Audio = new RaylibAudio();
        }
        catch
        {
            window.Dispose();
            throw;
        }
    }

    public IWindow Window => window;
    public IInputDevice Input { get; } = new RaylibInput();
    public IGraphics Graphics => graphics;
    public IClock Clock { get; } = new RaylibClock();
    public IAudioOutput Audio { get; }
    public bool IsHeadless => false;
    public IImageDecoder Images { get; } = new RaylibImages();

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        (Audio as IDisposable)?.Dispose();
        graphics.Dispose();
        window.Dispose();
    }
}
