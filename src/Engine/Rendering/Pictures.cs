using Spinward.Engine.Backends;
using Spinward.Engine.Core;

namespace Spinward.Engine.Rendering;

/// <summary>
/// Downloaded pictures (icons, banners) into textures: the size is checked and the pixels decoded by the backend
/// on a worker thread; the texture, or why there is none, arrives on the main thread a frame or more later.
/// </summary>
public static class Pictures
{
    /// <summary>The most bytes of one picture taken.</summary>
    public const int MaxBytes = 8 * 1024 * 1024;

    public static void Decode(byte[] bytes, string name, Action<Texture2D?, string?> onDone)
    {
        if (App.Current is not { } app)
        {
            Log.Error($"Picture '{name}' not decoded: no game is running");
            return;
        }
        var decoder = app.Backend.Images;
        Task.Run(() =>
        {
            Texture2D? texture = null;
            string? error;
            if (bytes.Length > MaxBytes) error = $"{bytes.Length} bytes, over the {MaxBytes} bound";
            else if (ImageHeader.Read(bytes, out _, out _, out error) is not null)
            {
                try { texture = decoder.Decode(bytes, name, out error); }
                catch (Exception e) { error = $"{e.GetType().Name}: {e.Message}"; }
            }
            app.MainThread.Post(() =>
            {
                if (texture is null) Log.Warning($"Picture '{Net.SafeUrl.Escape(name)}' not decoded: {error ?? "no picture"}");
                onDone(texture, texture is null ? error ?? "no picture" : null);
            });
        });
    }
}
