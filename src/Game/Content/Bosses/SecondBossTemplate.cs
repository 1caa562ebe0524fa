using Spinward.Game.Bosses;
using Spinward.Game.Content.Level;

namespace Spinward.Game.Content.Bosses;

/// <summary>Builds the second boss for its level scenes.</summary>
public static class SecondBossTemplate
{
    public static GameObject Build(LevelStageContext context, int index)
    {
        var root = BossStages.Root($"SecondBoss{index}");
        root.AddComponent<BossHeadController>();
        return root;
    }
}
