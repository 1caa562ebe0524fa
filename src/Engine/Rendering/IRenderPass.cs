namespace Spinward.Engine.Rendering;

/// <summary>A layer drawn after the world, such as a screen-space canvas; lower orders draw first.</summary>
public interface IRenderPass
{
    int Order { get; }
    void Draw(RenderContext context);
}
