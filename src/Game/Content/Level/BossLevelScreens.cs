using Spinward.Engine.Animation;
using Spinward.Engine.Rendering;
using Spinward.Engine.Tweening;
using Spinward.Engine.UI;
using Spinward.Game.Level;
using Spinward.Game.Levels;
using Spinward.Game.Menu;
using static Spinward.Game.Content.Level.LevelUiWidgets;

namespace Spinward.Game.Content.Level;

/// <summary>
/// The boss levels' own UI on the level canvas: the warning under the progress bar, the screen that offers the
/// fight once the boss is ready, and the boss-defeated overlay with the hero the level unlocks. Buttons carry
/// the names a bot looks for.
/// </summary>
public static class BossLevelScreens
{
    public const string ContinueScreenName = "BossContinueScreen";
    public const string ContinueButtonName = "ContinueBossButton";
    public const string CloseNewHeroButtonName = "CloseNewHeroButton";

    /// <summary>
    /// The warning that flashes under the progress bar when the boss comes; its clip times the boss's
    /// introduction. The player stays on an object that is always on, so it can play.
    /// </summary>
    public static AnimationPlayer BossWarning(ResultScreens screens)
    {
        var bar = screens.progressBar.transform;
        var holder = Node("BossAttack", bar, new(0, -150), new(900, 140));
        var warning = Label("BossAttackText", holder, "BOSS INCOMING!", 92, Vector2.Zero, new(900, 140), Danger);
        warning.gameObject.SetActive(false);
        var player = holder.gameObject.AddComponent<AnimationPlayer>();
        player.playAutomatically = false;
        player.clip = new AnimationClip("BossAttack", 2f)
            .Active("BossAttackText", (0f, true), (2f, false))
            .Scale("BossAttackText", (0f, 0.3f, Ease.OutBack), (0.3f, 1f), (0.7f, 1.12f), (1.1f, 1f), (1.5f, 1.12f), (2f, 1f))
            .Alpha("BossAttackText", (0f, 1f), (0.5f, 0.55f), (0.9f, 1f), (1.3f, 0.55f), (1.7f, 1f), (2f, 0f));
        screens.progressBar.bossAttack = player;
        // A boss level announces its boss in the same place, not the second wave.
        screens.progressBar.displayMonsRComing = false;
        return player;
    }

    /// <summary>The fight is offered once the boss stands ready and the hero is home; the button starts it.</summary>
    public static GameObject ContinueScreen(ResultScreens screens, BossLevelScript script)
    {
        var screen = Stretch(ContinueScreenName, screens.canvas.transform);
        Shade("Shade", screen, Dim with { a = 0.45f });
        // Between the boss at the top and the hero waiting low in the field.
        var panel = Picture("Panel", screen, "Panel", new(0, 0), new(860, 480));
        Label("BossFightTitle", panel.transform, "BOSS FIGHT", 104, new(0, 145), new(800, 130), Danger);
        Label("BossFightText", panel.transform, "Keep clear of it and\ncut it with your blades", 50, new(0, 15), new(800, 140),
            bold: false);
        Button(ContinueButtonName, panel.transform, "ButtonGreen", "FIGHT!", new(0, -140), new(560, 150), script.StartBossFight);
        var player = screen.gameObject.AddComponent<AnimationPlayer>();
        player.clip = new AnimationClip("ShowBossContinue", 0.4f)
            .Scale("Panel", (0f, 0.6f, Ease.OutBack), (0.35f, 1f))
            .Alpha("Panel", (0f, 0f), (0.2f, 1f));
        screen.gameObject.SetActive(false);
        return screen.gameObject;
    }

    /// <summary>
    /// "Boss defeated", then the hero the level unlocks and the button that closes it and wins the level. A boss
    /// level that unlocks no hero shows the first part with the button alone.
    /// </summary>
    public static NewHeroDisplayer NewHeroScreen(ResultScreens screens, int level, BossLevelScript script)
    {
        var root = screens.canvas.transform;
        var displayer = screens.canvas.gameObject.AddComponent<NewHeroDisplayer>();
        displayer.levelUIDisappear = screens.animationContainer.levelUIDisappear;

        var overlay = Stretch("BossDefeated", root);
        overlay.gameObject.AddComponent<CanvasGroup>();
        Shade("Shade", overlay, Dim);
        Label("BossDefeatedTitle", overlay, "BOSS DEFEATED!", 118, new(0, 560), new(1040, 180), Gold);
        var show = overlay.gameObject.AddComponent<AnimationPlayer>();
        show.clip = new AnimationClip("ShowBossDefeated", 1f)
            .Scale("BossDefeatedTitle", (0f, 0.2f, Ease.OutBack), (0.45f, 1f))
            .Alpha("BossDefeatedTitle", (0f, 0f), (0.25f, 1f));
        var disappear = overlay.gameObject.AddComponent<AnimationPlayer>();
        disappear.playAutomatically = false;
        disappear.clip = new AnimationClip("NewHeroDisappear", 0.4f).Float<CanvasGroup>("", Fade, (0f, 1f), (0.4f, 0f));

        var newHero = Stretch("NewHero", overlay);
        int hero = BossLevels.LevelIsNewHeroLevel(level) ? BossLevels.LevelToBladeReward(level) : 0;
        if (hero > 0)
        {
            var panel = Picture("NewHeroPanel", newHero, "Panel", new(0, 40), new(820, 900));
            Label("NewHeroTitle", panel.transform, "NEW HERO UNLOCKED", 70, new(0, 360), new(780, 110), Amber);
            Picture("NewHeroGlow", panel.transform, "Glow", new(0, 70), new(520, 520), HeroColor(hero).WithAlpha(0.5f));
            Picture("NewHeroPicture", panel.transform, $"Player{hero}", new(0, 70), new(320, 320));
            Picture("NewHeroBlade", panel.transform, $"BonusBlade{hero}", new(250, -120), new(120, 150));
            Label("NewHeroText", panel.transform, "It waits for you in the menu", 48, new(0, -260), new(780, 90), Muted, bold: false);
        }
        Button(CloseNewHeroButtonName, newHero, "ButtonGreen", hero > 0 ? "GREAT!" : "CONTINUE", new(0, -560), new(560, 170),
            script.FinishGame);
        var appear = newHero.gameObject.AddComponent<AnimationPlayer>();
        appear.clip = new AnimationClip("NewHeroAppear", 0.5f)
            .Scale(hero > 0 ? "NewHeroPanel" : CloseNewHeroButtonName, (0f, 0.5f, Ease.OutBack), (0.4f, 1f));
        newHero.gameObject.SetActive(false);
        overlay.gameObject.SetActive(false);

        displayer.BossDefeated = overlay.gameObject;
        displayer.NewHero = newHero.gameObject;
        displayer.showNewHero = show;
        displayer.newHeroDisappear = disappear;
        return displayer;
    }

    // Each hero's own colour, as the menu paints them.
    static Color HeroColor(int hero) => hero switch
    {
        1 => Color.FromHex("#FF9F1C"),
        2 => Color.FromHex("#E84393"),
        3 => Color.FromHex("#9BE15D"),
        _ => Color.FromHex("#74B9FF"),
    };

    static void Fade(CanvasGroup group, float alpha) => group.alpha = alpha;
}
