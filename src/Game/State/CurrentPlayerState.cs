
namespace Spinward.Game.State;

/// <summary>The menu's choice of hero and blades for the next level; not persisted (held in <see cref="RunState"/>).</summary>
public static class CurrentPlayerState
{
    static RunState Run => RunState.Current;

    public static void SetCurrentHero(Enums.Heroes hero) => Run.currentHero = hero;
    public static Enums.Heroes GetCurrentHero() => Run.currentHero;
    public static void SetCurrentOuterBlades(Enums.OuterBlades blades) => Run.currentOuterBlades = blades;
    public static Enums.OuterBlades GetCurrentOuterBlades() => Run.currentOuterBlades;
    public static void SetCurrentInnerBlades(Enums.InnerBlades blades) => Run.currentInnerBlades = blades;
    public static Enums.InnerBlades GetCurrentInnerBlades() => Run.currentInnerBlades;
}
