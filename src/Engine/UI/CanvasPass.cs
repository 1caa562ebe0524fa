using Spinward.Engine.Rendering;

namespace Spinward.Engine.UI;

/// <summary>
/// One render pass per sorting order in use; it draws that order's canvases in the order they were enabled,
/// which a sort of passes alone would not keep.
/// </summary>
internal sealed class CanvasPass(UISystem system, int order) : IRenderPass
{
    public int Order => order;
    public int Canvases { get; set; }

    public void Draw(RenderContext context) => system.DrawOrder(order, context);
}
