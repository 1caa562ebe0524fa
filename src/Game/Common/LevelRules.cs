namespace Spinward.Game.Common;

/// <summary>Which levels there are, where each sits in the build list, which end in a boss and which win a hero.</summary>
public static class LevelRules
{
    /// <summary>Levels 1 to 60 are scripted; 61, the last, is the endless level.</summary>
    public const int LastLevel = 61;

    public const int PreLoadingSceneIndex = 0;

    public const int MenuSceneIndex = 1;

    /// <summary>Level n is the scene with build index n + 1.</summary>
    public static int SceneIndexOf(int level) => level + 1;

    /// <summary>The levels that end in a boss fight.</summary>
    public static IReadOnlyList<int> BossLevels { get; } = Array.AsReadOnly(new[] { 5, 10, 20, 30, 40, 50, 60 });

    /// <summary>The levels whose completion wins the next hero: the first hero at 5, the second at 10, and so on.</summary>
    public static IReadOnlyList<int> NewHeroLevels { get; } = Array.AsReadOnly(new[] { 5, 10, 30, 60 });

    /// <summary>The hero number (from 1) a level wins; 0, logged, for a level that wins none.</summary>
    public static int HeroWonAt(int level)
    {
        for (int i = 0; i < NewHeroLevels.Count; i++)
            if (NewHeroLevels[i] == level) return i + 1;
        Log.Error("The given level is not the reward level");
        return 0;
    }
}
