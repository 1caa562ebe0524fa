using Spinward.Engine.Core;
using EngineTexture = Spinward.Engine.Rendering.Texture2D;

namespace Spinward.Engine.Raylib;

/// <summary>
/// The shared page made on worker threads while the window opens: both fonts rasterised side by side, then, once the
/// picture page is painted, the page's texels with all their mip levels. The main thread is left only the upload at
/// the first frame. Anything that goes wrong here ends in null, and the graphics then load and build the usual way.
/// </summary>
internal sealed class PageAhead
{
    readonly Task<FontFiles.Rasterised?> regular, bold;
    readonly Task<SharedPage.Composed?> page;

    PageAhead(string? regularFile, string? boldFile, Func<EngineTexture?>? pictures)
    {
        // Threads of their own: the pool is busy painting the pictures at this time.
        regular = OwnThread(() => FontFiles.Rasterise(regularFile));
        bold = OwnThread(() => FontFiles.Rasterise(boldFile));
        page = OwnThread(() => Compose(pictures));
    }

    static Task<T?> OwnThread<T>(Func<T?> work) where T : class =>
        Task.Factory.StartNew(() => Guarded(work), CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);

    /// <summary>Starts the work; a source of the picture page that is slow to answer is waited for on a worker.</summary>
    public static PageAhead Start(string? regularFile, string? boldFile, Func<EngineTexture?>? pictures) =>
        new(regularFile, boldFile, pictures);

    /// <summary>Both fonts, once rasterised, or null if either could not be.</summary>
    public (FontFiles.Rasterised regular, FontFiles.Rasterised bold)? Fonts()
    {
        var (r, b) = (regular.Result, bold.Result);
        if (r is not null && b is not null) return (r, b);
        r?.ReleaseAtlas();
        b?.ReleaseAtlas();
        return null;
    }

    /// <summary>The composed page, waiting for it; null if it could not be made.</summary>
    public SharedPage.Composed? Page() => page.Result;

    SharedPage.Composed? Compose(Func<EngineTexture?>? pictures)
    {
        var (r, b) = (regular.Result, bold.Result);
        if (r is null || b is null) return null;
        var page = pictures?.Invoke();
        return SharedPage.Compose([(r.Font, false), (b.Font, false)], page);
    }

    static T? Guarded<T>(Func<T?> work) where T : class
    {
        try
        {
            return work();
        }
        catch (Exception e)
        {
            Log.Warning($"Text and pictures are put on their page at the first frame instead ({e.GetType().Name}: {e.Message})");
            return null;
        }
    }
}
