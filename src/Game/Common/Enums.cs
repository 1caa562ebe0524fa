/*
 * Groups plain named constants under one static class, each member's number written out so
 * reordering names leaves values unchanged.
 */
namespace Spinward.Game.Common;

/// <summary>The game's shared enumerations, with the values stored data and level scripts rely on.</summary>
public static class Enums
{
    public enum SpawnSide
    {
        Top = 0, Bottom = 1, Right = 2, Left = 3,
        TopRightCorner = 4, TopLeftCorner = 5, BottomRightCorner = 6, BottomLeftCorner = 7,
        Random = 8,
    }

    public enum EnemyType { Simple = 0, Fast = 1 }

    public enum SpecialEnemy { SimpleAIChase = 0, SpikesAIChase = 1, EnemyBegetor = 2, SpikesChase = 3, ThirdBossEnemy = 4 }

    public enum BonusEnemyType { Rampage = 0, Star = 1 }

    public enum Bosses { First = 0, Second = 1 }

    public enum BladeType { Outer = 0, Inner = 1 }

    /// <summary>
    /// Numbers match LevelRules.HeroWonAt: level 30 returns 3, Third.
    /// </summary>
    public enum Heroes { Default = 0, First = 1, Second = 2, Third = 3, Fourth = 4 }

    public enum InnerBlades { First = 0, Second = 1, Third = 2, Fourth = 3 }

    /// <summary>
    /// Values line up with BladeRules.LookIndexOf, not LightIndexOf: level 25 gives look 2, Lvl20,
    /// but light 3.
    /// </summary>
    public enum OuterBlades { Default = 0, Lvl10 = 1, Lvl20 = 2, Lvl30 = 3, Lvl40 = 4, Lvl50 = 5, Lvl60 = 6 }
}
