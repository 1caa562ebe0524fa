using Spinward.Game.Bosses;
using Spinward.Game.Content.Level;

namespace Spinward.Game.Content.Bosses;

/// <summary>Builds the first boss for its level scenes.</summary>
public static class FirstBossTemplate
{
    public static GameObject Build(LevelStageContext context)
    {
        var root = BossStages.Root("FirstBoss");
        root.AddComponent<FirstBossController>();
        return root;
    }
}
