using Spinward.Engine.Rendering;

namespace Spinward.Game.Visuals;

public static class RendererExtensions
{
    /// <summary>Whether any of the renderer's bounds lies inside what the (orthographic) camera shows.</summary>
    public static bool IsVisibleFrom(this Renderer renderer, Camera camera) => renderer.bounds.Overlaps(camera.worldRect);
}
