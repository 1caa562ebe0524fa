using Spinward.Game.Bosses;
using Spinward.Game.Content.Bosses;
using Spinward.Game.Levels;

namespace Spinward.Game.Content.Level;

/// <summary>
/// The scene content of the boss levels and of the tutorial level: the bosses, switched off until their
/// introduction, the screens their scripts show, and the references the scripts are handed.
/// </summary>
public static class BossLevelStages
{
    /// <summary>Where the hero waits out a boss's introduction, low in the field, clear of where the bosses come in.</summary>
    public static readonly Vector2 bossStartPoint = new(0f, -2.5f);

    public const float bossFightSpeed = 5f;

    public static void Build(LevelStageContext context, BossLevelScript script)
    {
        if (context.screens is not { } screens || context.hero is not { } hero)
        {
            Log.Error($"Level {context.level} was built without its UI or hero: its boss cannot be set up");
            return;
        }
        script.player = hero.Movement;
        script.playerCollider = hero.Collider;
        script.pauseHandler = context.levelManager.pauseHandler;
        hero.Movement.startPoint = bossStartPoint;
        hero.Movement.bossFightSpeed = bossFightSpeed;
        script.bossAttackAnimation = BossLevelScreens.BossWarning(screens);

        switch (script)
        {
            case Level5Controller first:
                // The script finds the boss's controller itself once the boss has come in.
                first.boss = BossStages.FirstBoss(context);
                break;
            case Level10Controller second:
                second.boss = BossStages.SecondBoss(context, 0);
                second.levelBoss = Controller<BossHeadController>(second.boss);
                break;
            case Level20Controller twins:
                var one = BossStages.SecondBoss(context, 0);
                var two = BossStages.SecondBoss(context, 1);
                twins.bosses = [one, two];
                twins.levelBoss1 = Controller<BossHeadController>(one);
                twins.levelBoss2 = Controller<BossHeadController>(two);
                break;
            case ThirdBossLevel third:
                third.boss = BossStages.ThirdBoss(context);
                third.levelBoss = Controller<ThirdBossController>(third.boss);
                break;
        }

        script.continueScreen = BossLevelScreens.ContinueScreen(screens, script);
        if (script is not Level20Controller) script.newHeroDisplayer = BossLevelScreens.NewHeroScreen(screens, context.level, script);
    }

    public static void BuildTutorial(LevelStageContext context, Level1Controller script)
    {
        if (context.screens is not { } screens)
        {
            Log.Error("Level 1 was built without its UI: the tutorial cannot be shown");
            return;
        }
        script.player = context.hero?.Movement;
        script.pauseHandler = context.levelManager.pauseHandler;
        TutorialScreens.Build(screens, script);
    }

    static T? Controller<T>(GameObject root) where T : class =>
        root.GetComponent<T>() ?? root.GetComponentInChildren<T>(includeInactive: true);
}
