/*
 * Brings the dead hero back into the same attempt. ReviveForAds picks one of three ways: a free
 * gift, a rewarded video that is ready, or a wait for one that may end in an interstitial. The ad
 * ways freeze the level's countdown and hand over OnRewarded and OnClosed, which let it run again.
 * Whichever way is taken, Revive cancels the loss, clears the death flags and starts
 * ReviveThePlayer, which keeps the hero on its own physics layer until the revive clip ends.
 */
using System.Collections;
using Spinward.Engine.Physics;
using Spinward.Game.Ads;
using Spinward.Game.Analytics;
using Spinward.Game.Level;
using Spinward.Game.Menu;
using Spinward.Game.Shell;
using Spinward.Game.State;
using Spinward.Game.Visuals;

namespace Spinward.Game.Player;

/// <summary>
/// Turns the continue button into a revive: free on level 1 and the first time ever, otherwise for a rewarded
/// video, or an interstitial when none comes within <see cref="rewardTime"/>. The countdown stands frozen while
/// an ad is pending, which is what holds the loss sequence back.
/// </summary>
public class PlayerReviver : Component
{
    public const string FirstReviveKey = FreeRewards.FirstReviveKey;

    public LevelManager? levelManager;
    public LevelUIAnimationContainer? animationContainer;

    /// <summary>The screen with the continue button and the countdown; its fourth child is the loading indicator.</summary>
    public GameObject? continueScreen;

    public Coroutine? rewardTimer;
    public float rewardTime = 10f;

    Timer? CountDown => levelManager?.countDown;

    public void ReviveForAds()
    {
        GameLog.LogActionEvent(GameLog.GAME_ACTION.BUTTON_CLICK, GameLog.GAME_PARAM.CONTINUE_GAME);
        AudioController.Instance.PlayBtnClick();

        if (FreeRewards.ReviveIsFree())
        {
            FreeRewards.UseFreeRevive();
            // Passes Revive itself rather than OnRewarded, because this way never froze the
            // countdown.
            VideoReward.Gift(GameLog.GAME_PARAM.FREE_REVIVE, Revive);
            return;
        }
        // A second press during a wait drops that wait, so two of them cannot both offer an ad.
        StopCoroutine(rewardTimer);
        rewardTimer = null;
        if (GlobalAds.IsRewardAdLoaded)
        {
            Freeze(true);
            VideoReward.Offer(GameLog.GAME_PARAM.CONTINUE_GAME, OnRewarded, OnClosed, lockScreen: false);
        }
        else
        {
            rewardTimer = StartCoroutine(StartRewardTimer());
        }
    }

    /// <summary>True while the free first revive has never been used.</summary>
    public bool FirstAD() => App.Current?.Store.HasKey(FirstReviveKey) != true;

    void OnRewarded()
    {
        // Revive stops the loss sequence and resets the countdown before the freeze is lifted; the
        // other way round, the old countdown could run on towards the loss.
        Revive();
        Freeze(false);
    }

    void OnClosed() => Freeze(false);

    void Freeze(bool value)
    {
        if (CountDown is { } t) t.freezeTimer = value;
    }

    /// <summary>
    /// Checks once a frame, adding up frame time: at 60 frames a second, 10 seconds take about 600
    /// passes. The limit is tested before the ad, so a video that turns up just as time runs out
    /// still loses to the interstitial.
    /// </summary>
    public IEnumerator StartRewardTimer()
    {
        ShowLoadingAnimation(true);
        float waited = 0f;
        Freeze(true);
        while (true)
        {
            if (waited >= rewardTime)
            {
                ShowLoadingAnimation(false);
                Log.Info("SHOW INTER AFTER WAIT");
                ShowInter();
                yield break;
            }
            if (!GlobalAds.IsRewardAdLoaded)
            {
                waited += Time.deltaTime;
                yield return null;
                continue;
            }
            ShowLoadingAnimation(false);
            VideoReward.OfferRewarded(GameLog.GAME_PARAM.CONTINUE_GAME, OnRewarded, OnClosed);
            yield break;
        }
    }

    public void ShowInter()
    {
        // A false result means no interstitial was offered, so the countdown is released here.
        if (!VideoReward.OfferInterstitial(GameLog.GAME_PARAM.CONTINUE_GAME, OnRewarded, OnClosed)) Freeze(false);
    }

    public void ShowLoadingAnimation(bool show)
    {
        // GetChild(3) needs at least four children.
        if (!IsAlive(continueScreen) || continueScreen!.transform.childCount < 4) return;
        var indicator = continueScreen.transform.GetChild(3).gameObject;
        indicator.SetActive(show);
        Log.Info("show " + indicator.name);
    }

    public void Revive()
    {
        if (levelManager is null) return;
        levelManager.StopLoseSequence();
        AudioController.Instance.ContinueLevelMusic();
        EnableComponentsOnRevive();

        // PlayerDeath.Die returns early while either flag is set, so both must be cleared or the
        // hero could not die again.
        PlayerDeath.playerDead = false;
        levelManager.gameIsFinished = false;
        if (IsAlive(continueScreen)) continueScreen!.SetActive(false);
        CountDown?.ResetTimer();
        levelManager.ResetPlayerSprite();
        levelManager.outerBlades?.DisableAnimations();

        StartCoroutine(ReviveThePlayer());
        levelManager.IncreaseRevives();
    }

    /// <summary>
    /// Needs levelManager to be set, which Revive checks first.
    /// </summary>
    public void EnableComponentsOnRevive()
    {
        var lm = levelManager!;
        if (lm.playerMovement is { } movement)
        {
            movement.gameObject.SetActive(true);
            movement.enabled = true;
        }
        if (lm.outerBlades is not null) lm.outerBlades.gameObject.SetActive(true);
        if (lm.innerBlades is not null) lm.innerBlades.gameObject.SetActive(true);
        if (lm.playerScreenKeeper is not null) lm.playerScreenKeeper.enabled = true;
        if (lm.pauseHandler is not null) lm.pauseHandler.enabled = true;
    }

    public IEnumerator ReviveThePlayer()
    {
        var lm = levelManager!;
        if (IsAlive(lm.playerShadow)) lm.playerShadow!.EnableShadow(true);
        // Stays 0 when the clip is missing or does not play, so the wait below adds no time.
        float clip = 0f;
        if (animationContainer?.playerSpriteAnimation is { } sprite && sprite.Play("PlayerRevive"))
            clip = sprite.GetClipLength("PlayerRevive");
        if (IsAlive(lm.reviveCircle)) lm.reviveCircle!.SetActive(true);
        var hero = lm.playerCollider?.gameObject ?? lm.playerMovement?.gameObject;
        SetLayer(hero, "PlayerRevive");
        if (lm.playerCollider is not null) lm.playerCollider.enabled = true;

        yield return WaitForSeconds.Of(clip);
        if (IsAlive(lm.reviveCircle)) lm.reviveCircle!.SetActive(false);
        // If the level finished during the clip, the hero keeps the revive layer.
        if (!lm.gameIsFinished) SetLayer(hero, "Player");
    }

    static void SetLayer(GameObject? hero, string layerName)
    {
        if (hero is not null) PhysicsLayerManager.SetPhysicsLayer(hero, layerName);
    }
}
