using Spinward.Engine.Rendering;

namespace Spinward.Engine.UI;

/// <summary>The tints a button or slider gives its target graphic, multiplied into the graphic's own colour.</summary>
public readonly record struct ColorBlock(Color normalColor, Color pressedColor, Color disabledColor, float colorMultiplier = 1f, float fadeDuration = 0.1f)
{
    public static readonly ColorBlock defaultColorBlock = new(
        Color.white, new Color(0.78f, 0.78f, 0.78f), new Color(0.78f, 0.78f, 0.78f, 0.5f));
}
