/*
 * Plays the hero's return after a win as one coroutine. The flight and the ring clip are waited
 * for in turn; only then is the bonus decided, and the same bonus handler picks the clip for the
 * collect buttons.
 */
using System.Collections;
using Spinward.Engine.UI;
using Spinward.Game.Coins;

namespace Spinward.Game.Level;

/// <summary>After the win screen is up, the hero flies back in from below, maybe a bonus lands, and the collect buttons appear.</summary>
public class PlayerShower : Component
{
    public LevelManager? levelManager;
    public LevelUIAnimationContainer? animationContainer;

    public IEnumerator ShowPlayerAfterVictory(GameObject? levelBonus, Text? winRewardText)
    {
        var lm = levelManager!;
        if (lm.playerMovement is { } movement)
        {
            // The trail stays off during the jump to the off-screen point, so the jump itself
            // draws no streak.
            movement.EnableTrail(false);
            movement.transform.position = movement.GetOffScreeenWinPoint();
            var target = movement.GetWinPoint();
            float speed = movement.flySpeed;
            movement.EnableTrail(true);
            while (LevelManager.FlyTowards(movement.transform, target, speed)) yield return null;
        }
        yield return lm.PlayRingClip("SpreadBlades");

        var bonus = lm.bonusHandler;
        if (bonus is not null && bonus.GiveLevelBonus())
        {
            if (IsAlive(levelBonus)) levelBonus!.SetActive(true);
            int b = bonus.GetBonus();
            // Not waited for, so the reward runs alongside the button animation; 40 level coins
            // and a bonus of 10 pass 50 and 40.
            lm.StartCoroutine(lm.GetLevelReward(LevelCoins.levelCoins + b, LevelCoins.levelCoins, winRewardText));
        }
        var clip = bonus?.ChooseCollectAnimation(x3Allowed: true) ?? BonusHandler.CollectButtonClip;
        animationContainer?.PlayAnimation(animationContainer.showWinRewardAnimation, clip);
    }
}
