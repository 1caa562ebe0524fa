namespace Spinward.Game.Content.Art;

/// <summary>How a painted layer meets what is already on the canvas.</summary>
public enum Blend
{
    /// <summary>Source over: the usual layering.</summary>
    Over,

    /// <summary>Light added on top: glows and sparks.</summary>
    Add,

    /// <summary>Paint only where the canvas is already covered, keeping its alpha: shading and gloss.</summary>
    Atop,

    /// <summary>Cuts a hole: the layer's alpha removes coverage.</summary>
    Erase,
}
