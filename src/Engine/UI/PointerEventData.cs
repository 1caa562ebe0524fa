using System.Numerics;

namespace Spinward.Engine.UI;

/// <summary>The finger as the UI hands it to handlers; positions are view pixels from the bottom left.</summary>
public sealed class PointerEventData
{
    public Vector2 position { get; internal set; }
    public Vector2 delta { get; internal set; }
    public Vector2 pressPosition { get; internal set; }

    /// <summary>The graphic the finger went down on, if any.</summary>
    public Graphic? pressedGraphic { get; internal set; }

    /// <summary>The graphic under the finger now, if any.</summary>
    public Graphic? currentGraphic { get; internal set; }

    /// <summary>Whether the finger has moved far enough since going down to count as a drag.</summary>
    public bool dragging { get; internal set; }
}
