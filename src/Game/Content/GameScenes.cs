/*
 * Puts the scene definitions in one ordered list and passes on the scene indices from LevelRules;
 * the two are set separately, so a change to either must keep them matched.
 */
using Spinward.Game.Content.Level;
using Spinward.Game.Content.Menu;
using Spinward.Game.Content.Shell;

namespace Spinward.Game.Content;

/// <summary>The build list: 0 the pre-loading scene, 1 the menu, n + 1 level n, for levels 1 to 61.</summary>
public static class GameScenes
{
    public const int LastLevel = LevelRules.LastLevel;

    public const int PreLoadingIndex = LevelRules.PreLoadingSceneIndex;

    public const int MenuIndex = LevelRules.MenuSceneIndex;

    public static int LevelIndex(int level) => LevelRules.SceneIndexOf(level);

    public static IReadOnlyList<SceneDefinition> BuildList()
    {
        // Order matters here: with these two at positions 0 and 1, the loop's first level lands at
        // 2.
        var list = new List<SceneDefinition>
        {
            PreLoadingScene.Definition,
            MenuScene.Definition,
        };
        // Levels go in ascending with none skipped, since a gap would shift each later level off
        // its index.
        for (int level = 1; level <= LastLevel; level++) list.Add(LevelScene.Definition(level));
        return list;
    }
}
