namespace Spinward.Game.Content.Level;

/// <summary>
/// Per-level scene content beyond the shared arena: obstacles, enemies standing in the scene from the start,
/// groups released together and coin-enemy waves. Levels without any get the bare arena.
/// </summary>
public static class LevelStages
{
    public static void Build(LevelStageContext context)
    {
    }
}
