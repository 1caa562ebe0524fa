/*
 * Runs a lost level as one coroutine, LoseTheGame, from the continue offer to the choice of
 * collect button. A free revive ends it at the overlay, leaving FirstRewardHelper to carry on;
 * otherwise the defeat clips are waited for in turn. Missing UI parts are skipped, while the level
 * manager is required.
 */
using System.Collections;
using Spinward.Engine.UI;
using Spinward.Game.Analytics;
using Spinward.Game.Coins;
using Spinward.Game.Menu;
using Spinward.Game.Player;
using Spinward.Game.Shell;
using Spinward.Game.State;

namespace Spinward.Game.Level;

/// <summary>
/// The loss: while a revive is left, the continue offer (free overlay, or the countdown screen); then the
/// defeat screen counts up the reward and shows the collect buttons.
/// </summary>
public class GameLoser : Component
{
    public LevelManager? levelManager;
    public GameObject? deathScreen;
    public GameObject? continueScreen;
    public LevelUIAnimationContainer? animationContainer;
    public FirstRewardHelper? firstRewardHelper;
    public Text? defeatRewardText;

    FirstRewardHelper? Helper => firstRewardHelper ??= FindObjectOfType<FirstRewardHelper>();

    public IEnumerator LoseTheGame()
    {
        var lm = levelManager!;
        var c = animationContainer;
        // With maxRevives at 1, a loss at 0 revives gets the offer, and a loss at 1 goes straight
        // to defeat.
        if (lm.revives < lm.maxRevives)
        {
            bool freeRevive = FreeRewards.ReviveIsFree();
            if (!freeRevive)
            {
                if (IsAlive(continueScreen)) continueScreen!.SetActive(true);
                var countDown = lm.countDown;
                if (countDown is not null)
                {
                    // Sleeps through the planned time first, then polls each frame until the
                    // countdown is inactive; the routine then goes on to defeat without checking
                    // for a revive.
                    yield return WaitForSeconds.Of(countDown.time);
                    while (countDown.IsActive) yield return null;
                }
                if (IsAlive(continueScreen)) continueScreen!.SetActive(false);
                yield return WaitForSeconds.Of(0.5f);
            }
            else if (Helper is { } helper && IsAlive(helper.FirstContinueLayout))
            {
                // The overlay's free revive button is the only way on.
                helper.FirstContinueLayout!.SetActive(true);
                yield break;
            }
            else
            {
                Log.Error("No free revive overlay in this level; going on to the defeat screen");
            }
        }

        GameLog.LogLevelEvent(GameLog.LEVEL_EVENT.RESTART, StateHolder.GetCurrentLevel());
        AudioController.Instance.PlayLoseClip();
        // With no container the whole call is skipped, argument included, so c is not dereferenced
        // as null.
        c?.PlayAnimation(c.levelUIDisappear);
        if (FreeRewards.ShowsFreeX3()) Helper?.ChangeLoseCollectX3Sprite();
        if (IsAlive(deathScreen)) deathScreen!.SetActive(true);
        yield return LevelUIAnimationContainer.WaitForClip(c?.defeatAnimation);

        c?.PlayAnimation(c.showDefeatRewardAnimation, "Reward");
        yield return LevelUIAnimationContainer.WaitForClip(c?.showDefeatRewardAnimation, "Reward");

        c?.PlayAnimation(c.receiveDefeatRewardAnimation);
        // Started on the level manager and not awaited, so the reward routine runs while the
        // receive clip plays.
        lm.StartCoroutine(lm.GetLevelReward(LevelCoins.levelCoins, 0, defeatRewardText));
        yield return LevelUIAnimationContainer.WaitForClip(c?.receiveDefeatRewardAnimation);

        // The first level's defeat never offers a multiplied reward.
        bool x3Allowed = StateHolder.GetCurrentLevel() != 1;
        // A missing bonus handler falls back to the plain collect button's clip.
        var clip = lm.bonusHandler?.ChooseCollectAnimation(x3Allowed) ?? BonusHandler.CollectButtonClip;
        c?.PlayAnimation(c.showDefeatRewardAnimation, clip);
        FullImproveBlades.NextLose();
    }
}
