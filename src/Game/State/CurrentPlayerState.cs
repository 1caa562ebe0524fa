namespace Spinward.Game.State;

/// <summary>The menu's choice of hero and inner blade for the next level; not persisted.</summary>
public static class CurrentPlayerState
{
    static Heroes currentHero = Heroes.Default;
    static OuterBlades currentOuterBlades = OuterBlades.Default;
    static InnerBlades currentInnerBlades = InnerBlades.First;

    public static void SetCurrentHero(Heroes hero) => currentHero = hero;
    public static Heroes GetCurrentHero() => currentHero;
    public static void SetCurrentOuterBlades(OuterBlades blades) => currentOuterBlades = blades;
    public static OuterBlades GetCurrentOuterBlades() => currentOuterBlades;
    public static void SetCurrentInnerBlades(InnerBlades blades) => currentInnerBlades = blades;
    public static InnerBlades GetCurrentInnerBlades() => currentInnerBlades;

    internal static void Reset()
    {
        currentHero = Heroes.Default;
        currentOuterBlades = OuterBlades.Default;
        currentInnerBlades = InnerBlades.First;
    }
}
