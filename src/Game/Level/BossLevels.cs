using Spinward.Game.Enemies;
using Spinward.Game.State;

namespace Spinward.Game.Level;

/// <summary>The fixed tables of boss levels and of the levels that unlock a new hero.</summary>
public static class BossLevels
{
    public static readonly int[] bossLevels = { 5, 10, 20, 30, 40, 50, 60 };
    public static readonly int[] newHeroLevels = { 5, 10, 30, 60 };

    public static bool LevelIsBossLevel(int level) => Array.IndexOf(bossLevels, level) >= 0;

    public static bool LevelIsNewHeroLevel(int level) => Array.IndexOf(newHeroLevels, level) >= 0;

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
    public static int LevelToBladeReward(int level)
    {
        int i = Array.IndexOf(newHeroLevels, level);
        if (i >= 0) return i + 1;
        Log.Error("The given level is not the reward level");
        return 0;
    }
}
