using Spinward.Game.State;

namespace Spinward.Game.Level;

/// <summary>The boss and hero levels as the level and menu code ask about them; the tables are <see cref="LevelRules"/>.</summary>
public static class BossLevels
{
    public static IReadOnlyList<int> bossLevels => LevelRules.BossLevels;
    public static IReadOnlyList<int> newHeroLevels => LevelRules.NewHeroLevels;

    public static bool LevelIsBossLevel(int level) => bossLevels.Contains(level);

    public static bool LevelIsNewHeroLevel(int level) => newHeroLevels.Contains(level);

    /// <summary>The level whose completion unlocks the hero; 0 for the default hero, which is never locked.</summary>
    public static int GetHeroUnlockStage(Enums.Heroes hero) => hero switch
    {
        >= Enums.Heroes.First and <= Enums.Heroes.Fourth => newHeroLevels[(int)hero - 1],
        _ => 0,
    };

    /// <summary>Grants every hero whose level lies behind the current level, in case its unlock was missed.</summary>
    public static void CheckUnlockedHero()
    {
        foreach (int level in newHeroLevels)
            if (level < StateHolder.GetCurrentLevel() && !StateHolder.HeroUnlocked(level)) StateHolder.UnlockNewHero(level);
    }

    /// <summary>The hero number (from 1) a level unlocks; 0, logged, for a level that unlocks none.</summary>
    public static int LevelToBladeReward(int level) => LevelRules.HeroWonAt(level);
}
