using Spinward.Game.Coins;
using Spinward.Game.Player;
using Spinward.Game.Shell;
using Spinward.Game.State;

namespace Spinward.Game.Menu;

/// <summary>
/// The collect buttons' way out of a level: pays the multiplied level reward and leaves. Until the menu
/// exists the way out is the next attempt at the current level.
/// </summary>
public class MenuLoader : Component
{
    public const int menuSceneIndex = 1;

    /// <summary>Set once the build list holds a real menu at <see cref="menuSceneIndex"/>.</summary>
    public static bool menuExists;

    bool leaving;

    public void LoadMenu(int awardMultiplier)
    {
        // A second tap while the scene changes must not pay twice.
        if (leaving) return;
        leaving = true;
        AudioController.Instance.PlayBtnClick();
        int award = Math.Max(1, awardMultiplier) * LevelCoins.levelReward;
        StateHolder.ResetPlayerCoins(award);
        Log.Info($"Level reward {LevelCoins.levelReward} x {awardMultiplier} = {award}; coins {StateHolder.GetPlayerCoins()}");

        int target = menuExists ? menuSceneIndex : StateHolder.GetCurrentLevel() + 1;
        if (target >= SceneManager.sceneCountInBuildSettings)
        {
            Log.Warning($"No scene {target} to go to after the level ({SceneManager.sceneCountInBuildSettings} scenes)");
            return;
        }
        if (!menuExists)
        {
            // What the level loader does before every attempt.
            PlayerDamage.ResetKilledEnemies();
            PlayerDeath.playerDead = false;
            StateHolder.SetEnemySortingOrder(0);
        }
        SceneManager.LoadScene(target);
    }
}
