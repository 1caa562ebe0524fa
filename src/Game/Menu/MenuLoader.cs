using Spinward.Game.Analytics;
using Spinward.Game.Coins;
using Spinward.Game.Level;
using Spinward.Game.Player;
using Spinward.Game.Shell;
using Spinward.Game.State;

namespace Spinward.Game.Menu;

/// <summary>
/// The collect buttons' way out of a level. With the menu behind the level, the menu takes the player back and
/// pays the multiplied reward; a level opened without a menu (the simulator, a level started from the command
/// line) pays here and goes on to the next attempt at the current level.
/// </summary>
public class MenuLoader : Component
{
    public const int menuSceneIndex = LevelRules.MenuSceneIndex;

    public MenuManager? menu;

    bool leaving;

    protected override void Awake() => menu ??= FindObjectOfType<MenuManager>();

    /// <summary>
    /// The first multiplied reward is a gift; later ones are paid for with a video. A video closed early, or one
    /// that cannot be had at all, pays the plain reward: the player is never left on the result screen.
    /// </summary>
    static void Collect(MenuManager menu, int awardMultiplier)
    {
        if (awardMultiplier < 2)
        {
            menu.ReturnFromLevel(awardMultiplier);
            return;
        }
        if (FreeRewards.X3IsFree())
        {
            FreeRewards.UseFreeX3();
            VideoReward.Gift(GameLog.GAME_PARAM.FREE_X3_COINS, () => menu.ReturnFromLevel(awardMultiplier));
            return;
        }
        GameLog.LogActionEvent(GameLog.GAME_ACTION.BUTTON_CLICK, GameLog.GAME_PARAM.X3_COINS);
        if (!VideoReward.Offer(GameLog.GAME_PARAM.X3_COINS, () => menu.ReturnFromLevel(awardMultiplier), () => menu.ReturnFromLevel(1)))
            menu.ReturnFromLevel(1);
    }

    public void LoadMenu(int awardMultiplier)
    {
        // A second tap while the scene changes must not pay twice.
        if (leaving) return;
        leaving = true;
        AudioController.Instance.PlayBtnClick();
        if (IsAlive(menu))
        {
            Collect(menu!, awardMultiplier);
            return;
        }
        int award = Math.Max(1, awardMultiplier) * LevelCoins.levelReward;
        StateHolder.ResetPlayerCoins(award);
        Log.Info($"Level reward {LevelCoins.levelReward} x {awardMultiplier} = {award}; coins {StateHolder.GetPlayerCoins()}");

        int target = StateHolder.GetCurrentLevel() + 1;
        if (target >= SceneManager.sceneCountInBuildSettings)
        {
            Log.Warning($"No scene {target} to go to after the level ({SceneManager.sceneCountInBuildSettings} scenes)");
            return;
        }
        // What the level loader does before every attempt.
        RunState.StartAttempt();
        SceneManager.LoadScene(target);
    }
}
