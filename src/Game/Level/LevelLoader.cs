using System.Collections;
using Spinward.Engine.Animation;
using Spinward.Engine.UI;
using Spinward.Game.Ads;
using Spinward.Game.Analytics;
using Spinward.Game.Menu;
using Spinward.Game.Player;
using Spinward.Game.Shell;
using Spinward.Game.State;
using Spinward.Game.Visuals;

namespace Spinward.Game.Level;

/// <summary>
/// The menu's play control: checks and charges the energy, plays the menu's exit clips and opens the level's
/// scene. It sits on the persistent menu root, so it is still there when the level scene is in.
/// </summary>
public class LevelLoader : Component
{
    /// <summary>Levels 1 to 60 are scripted; 61 is the endless level.</summary>
    public static int numberOfLevels => LevelRules.LastLevel;

    /// <summary>What a level start costs in energy.</summary>
    public const int levelEnergyExpenses = EnergyRules.LevelCost;

    public const int menuSceneIndex = LevelRules.MenuSceneIndex;

    public MenuAnimationContainer? animationContainer;
    public MenuManager? menuManager;
    public GameObject? LevelPreloadScreen;
    /// <summary>How long the level's card takes to come up over the menu.</summary>
    public float cardFadeSeconds = 0.35f;
    public Text? currentLvlText;
    public int currentLvl;

    public static int GetNumberOfLevels() => numberOfLevels;

    public static int SceneIndexOf(int level) => LevelRules.SceneIndexOf(level);

    public void LoadLevel()
    {
        if (MenuManager.levelLaunched || !MenuManager.canChangeHero) return;
        if (menuManager is null)
        {
            Log.Error("LevelLoader has no MenuManager; no level can start");
            return;
        }
        GameLog.LogActionEvent(GameLog.GAME_ACTION.BUTTON_CLICK, GameLog.GAME_PARAM.START_GAME);
        if (!menuManager.IsEnoughEnergy()) return;
        currentLvl = StateHolder.GetCurrentLevel();
        if (currentLvl > numberOfLevels)
        {
            menuManager.MaxLvlReached();
            return;
        }
        StartCoroutine(LoadAsync());
        MenuManager.levelLaunched = true;
    }

    IEnumerator LoadAsync()
    {
        var load = SceneManager.LoadSceneAsync(SceneIndexOf(currentLvl));
        load.allowSceneActivation = false;
        menuManager!.ReduceEnegry();
        RunState.StartAttempt();
        AudioController.Instance.StopMenuMusic();
        AudioController.Instance.PLayStartFromMenu();

        yield return PlayClip(animationContainer?.menuUIAnimation, "MenuDisappear");
        var outerHide = PlayClip(animationContainer?.outerBladesAnmation, "HideBlades");
        var innerHide = PlayClip(animationContainer?.innerBladesAnmation, "HideBlades");
        // The first hero has no inner ring in the menu: then the outer ring sets the pace.
        yield return innerHide.seconds > 0f ? innerHide : outerHide;
        if (currentLvlText is not null) currentLvlText.text = currentLvl.ToString();
        var start = PlayClip(animationContainer?.playerAnimation, "PlayerStart");
        // The level's card comes up as the hero leaves, ending with its flight: one fade from menu to level.
        if (IsAlive(LevelPreloadScreen) && LevelPreloadScreen!.GetComponent<ScreenFade>() is { } fade)
            fade.FadeIn(Math.Min(cardFadeSeconds, start.seconds), Math.Max(0f, start.seconds - cardFadeSeconds));
        yield return start;

        if (IsAlive(LevelPreloadScreen)) LevelPreloadScreen!.SetActive(true);
        load.allowSceneActivation = true;
        yield return load;

        // The level's own start shade takes over from here; left up, it would cover the menu on the way back.
        if (IsAlive(LevelPreloadScreen)) LevelPreloadScreen!.SetActive(false);
        menuManager.HideFullLevelTrial();
        menuManager.EnableMenu(false);
        MenuManager.levelLaunched = false;
        RunState.StartLevelScene();
        LogLevelStart(currentLvl);
        GlobalAds.RequestRewardAd();
        GlobalAds.RequestInterstitialAd();
    }

    public static void LogLevelStart(int level)
    {
        GameLog.LogLevelEvent(GameLog.LEVEL_EVENT.START_LEVEL, level);
        var stats = GameLog.GAME_ACTION.PLAYER_STATS;
        GameLog.LogActionEvent(stats, $"{GameLog.GAME_PARAM.PLAYER_SELECTED_}{CurrentPlayerState.GetCurrentHero()}");
        GameLog.LogActionEvent(stats,
            $"{GameLog.GAME_PARAM.OUTER_B_ATTACK_}{BladeLevelToAttackHolder.GetOuterBladeAttackForLevel(StateHolder.GetOuterBladeLevel())}");
        int innerLevel = StateHolder.GetInnerBladeLevel(CurrentPlayerState.GetCurrentInnerBlades());
        GameLog.LogActionEvent(stats, $"{GameLog.GAME_PARAM.INNER_B_ATTACK_}{BladeLevelToAttackHolder.GetInnerBladeAttackForLevel(innerLevel)}");
        GameLog.LogActionEvent(stats, $"{GameLog.GAME_PARAM.ENERGY_COUNT_}{StateHolder.GetPlayerEnergy()}");
        GameLog.LogActionEvent(stats, $"{GameLog.GAME_PARAM.COINS_COUNT_}{StateHolder.GetPlayerCoins()}");
    }

    // A menu without the clip (or without the player) still starts the level, just without the wait.
    static WaitForSeconds PlayClip(AnimationPlayer? player, string clipName)
    {
        if (player is null || player[clipName] is null) return WaitForSeconds.Of(0f);
        player.Play(clipName);
        return LevelUIAnimationContainer.WaitForClip(player, clipName);
    }
}
