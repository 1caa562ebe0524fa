using Spinward.Engine.Rendering;

namespace Spinward.Engine.Backends;

/// <summary>
/// Pictures from bytes (PNG, JPEG) into textures. Called on worker threads, never the main one: it must touch no
/// GPU state and no game object.
/// </summary>
public interface IImageDecoder
{
    /// <summary>The picture, or null with why not.</summary>
    Texture2D? Decode(byte[] bytes, string name, out string? error);
}
