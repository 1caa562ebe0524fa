using Spinward.Engine.Core;

namespace Spinward.Engine.Rendering;

/// <summary>Something drawn in the world, ordered by sorting layer, then order in layer, then creation.</summary>
public abstract class Renderer : Component
{
    string layerName = "Default";
    internal int layerIndex;
    internal long sequence;

    public string sortingLayerName
    {
        get => layerName;
        set
        {
            layerName = value;
            layerIndex = SortingLayers.IndexOf(value);
        }
    }

    public int sortingOrder { get; set; }

    /// <summary>World-space bounds, for culling and visibility tests.</summary>
    public abstract Rect bounds { get; }

    /// <summary>Whether the main camera saw this renderer in the last drawn frame.</summary>
    public bool isVisible { get; internal set; }

    internal abstract void Draw(RenderContext context);
}
