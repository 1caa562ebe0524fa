using Spinward.Game.Bosses;
using Spinward.Game.Content.Level;

namespace Spinward.Game.Content.Bosses;

/// <summary>Builds the third boss for its level scenes.</summary>
public static class ThirdBossTemplate
{
    public static GameObject Build(LevelStageContext context)
    {
        var root = BossStages.Root("ThirdBoss");
        root.AddComponent<ThirdBossController>();
        return root;
    }
}
