using Spinward.Engine.Rendering;

namespace Spinward.Engine.Backends;

/// <summary>The headless backend's pictures: nothing is drawn, so a blank texture of the declared size serves.</summary>
public sealed class HeaderOnlyImages : IImageDecoder
{
    public static HeaderOnlyImages Instance { get; } = new();

    public Texture2D? Decode(byte[] bytes, string name, out string? error) =>
        ImageHeader.Read(bytes, out int w, out int h, out error) is null ? null : new Texture2D(w, h, name);
}
