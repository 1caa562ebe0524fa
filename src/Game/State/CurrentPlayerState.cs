using Spinward.Game.Enemies;

namespace Spinward.Game.State;

/// <summary>The menu's choice of hero and inner blade for the next level; not persisted.</summary>
public static class CurrentPlayerState
{
    static Enums.Heroes currentHero = Enums.Heroes.Default;
    static Enums.OuterBlades currentOuterBlades = Enums.OuterBlades.Default;
    static Enums.InnerBlades currentInnerBlades = Enums.InnerBlades.First;

    public static void SetCurrentHero(Enums.Heroes hero) => currentHero = hero;
    public static Enums.Heroes GetCurrentHero() => currentHero;
    public static void SetCurrentOuterBlades(Enums.OuterBlades blades) => currentOuterBlades = blades;
    public static Enums.OuterBlades GetCurrentOuterBlades() => currentOuterBlades;
    public static void SetCurrentInnerBlades(Enums.InnerBlades blades) => currentInnerBlades = blades;
    public static Enums.InnerBlades GetCurrentInnerBlades() => currentInnerBlades;

    internal static void Reset()
    {
        currentHero = Enums.Heroes.Default;
        currentOuterBlades = Enums.OuterBlades.Default;
        currentInnerBlades = Enums.InnerBlades.First;
    }
}
