using Spinward.Engine.UI;

namespace Spinward.Game.Menu;

/// <summary>
/// The outer window's strip of blade looks: one step to the left for every look the outer blade has earned, so
/// the look it wears now sits in the middle of the window.
/// </summary>
public class SlideBarScroller : Component
{
    public const float startPosition = 440f;
    public const float scrollRate = -220f;

    public RectTransform? blades;

    public static float PositionFor(int bladeLvl) => startPosition + BladeImprover.GetSpriteChangeLvlIndex(bladeLvl) * scrollRate;

    public void ScrollTowdardsLvl(int bladeLvl)
    {
        if (blades is null) return;
        blades.anchoredPosition = new Vector2(PositionFor(bladeLvl), blades.anchoredPosition.Y);
    }
}
