using System.Collections;
using Spinward.Engine.Animation;
using Spinward.Engine.Physics;
using Spinward.Engine.Rendering;
using Spinward.Engine.UI;
using Spinward.Game.Coins;
using Spinward.Game.Menu;
using Spinward.Game.Player;
using Spinward.Game.Shell;
using Spinward.Game.State;
using Timer = Spinward.Game.Player.Timer;
using Spinward.Game.Visuals;

namespace Spinward.Game.Level;

/// <summary>
/// The hub of one level attempt: the session flags every level component reads, the revive count, and the
/// start, win and loss sequences. The level script decides the win, the hero's death the loss.
/// </summary>
public class LevelManager : Component
{
    public GameSarter? gameSarter;
    public GameWinner? gameWinner;
    public GameLoser? gameLoser;
    public PlayerReviver? playerReviver;
    public ProgressBar? progressBar;
    public OuterBlades? outerBlades;
    public InnerBlades? innerBlades;
    public PauseHandler? pauseHandler;
    public BonusHandler? bonusHandler;
    public LevelUIAnimationContainer? animationContainer;
    public CoinsSpawner? coinsSpawner;
    public LevelCoins? levelCoins;
    public Template? levelCoin;
    public Timer? countDown;
    public PlayerMovement? playerMovement;
    public GameObject? playerSprite;
    public KeepInBounds? playerScreenKeeper;
    public CircleCollider2D? playerCollider;
    public PlayerBonusHandler? playerBonus;
    public GameObject? reviveCircle;
    public AutoShadow? playerShadow;

    public int maxRevives = 1;
    public int revives;
    public bool gameIsStarted;
    public bool gameIsFinished;
    public bool isNeedTutorial;
    public Coroutine? loseSequence;

    bool won;

    protected override void Start() => StartGame();

    public void StartGame()
    {
        if (gameSarter is null)
        {
            Log.Error("LevelManager has no GameSarter; the level cannot start");
            return;
        }
        // The hero flies in first: its keeper, the bar and the slow-motion pause wait for the end of the flight.
        if (playerScreenKeeper is not null) playerScreenKeeper.enabled = false;
        if (progressBar is not null) progressBar.enabled = false;
        if (pauseHandler is not null) pauseHandler.enabled = false;
        StartCoroutine(gameSarter.StartTheGame());
    }

    public void WinGame()
    {
        if (won || gameWinner is null)
        {
            Log.Warning(won ? "WinGame called twice; the level is already won" : "LevelManager has no GameWinner");
            return;
        }
        won = true;
        FullImproveBlades.NextWin();
        gameIsFinished = true;
        StateHolder.SetCurrentLevel(StateHolder.GetCurrentLevel() + 1);
        StartCoroutine(gameWinner.TakeWinSequence());
        AudioController.Instance.StopLevelMusic();
    }

    public void LoseGame()
    {
        if (gameLoser is null)
        {
            Log.Error("LevelManager has no GameLoser");
            return;
        }
        loseSequence = StartCoroutine(gameLoser.LoseTheGame());
        AudioController.Instance.StopLevelMusic();
    }

    public void StopLoseSequence()
    {
        StopCoroutine(loseSequence);
        loseSequence = null;
    }

    /// <summary>
    /// Counts the result screen's reward up in 50 steps (one when the climb is under 50) and makes it what a
    /// collect button pays. The pace follows the win screen's receive clip on both screens.
    /// </summary>
    public IEnumerator GetLevelReward(int reward, int startFrom, Text? rewardText)
    {
        LevelCoins.levelReward = reward;
        if (reward == 0) yield break;
        int climb = reward - startFrom;
        int step = climb / 50;
        int remainder = climb % 50;
        int shown = startFrom;
        float clip = LevelUIAnimationContainer.ClipLength(animationContainer?.receiveWinRewardAnimation);
        float interval = step == 0 ? 0f : clip / (reward / (float)step);
        AudioController.Instance.PlayGetCoinsClip();
        bool first = true;
        while (shown != reward)
        {
            if (first) shown += remainder;
            first = false;
            shown += step;
            if (rewardText is not null) rewardText.text = shown.ToString();
            // The interval comes from this reward, a length no other wait shares: rather than keep a shared wait
            // of each such length, the count-up watches the clock, resuming in the frame that wait would.
            if (interval <= 0f) yield return WaitForSeconds.Of(interval);
            else
            {
                double until = Time.timeAsDouble + interval;
                do yield return null;
                while (Time.timeAsDouble < until);
            }
        }
    }

    public void ResetPlayerSprite()
    {
        if (!IsAlive(playerSprite)) return;
        playerSprite!.transform.localScale = Vector2.One;
        foreach (var c in playerSprite.GetComponents<IHasColor>()) c.color = c.color.WithAlpha(1f);
    }

    public void DisableComponentsOnLose()
    {
        if (playerMovement is not null)
        {
            playerMovement.StopThePlayer();
            playerMovement.enabled = false;
        }
        if (outerBlades is not null) outerBlades.gameObject.SetActive(false);
        if (innerBlades is not null) innerBlades.gameObject.SetActive(false);
        if (playerScreenKeeper is not null) playerScreenKeeper.enabled = false;
        if (playerCollider is not null) playerCollider.enabled = false;
        LiftPause();
    }

    internal void LiftPause()
    {
        if (pauseHandler is null) return;
        pauseHandler.UnPause();
        pauseHandler.enabled = false;
    }

    /// <summary>Plays "SpreadBlades" or "HideBlades" on both rings; the wait is the inner ring's clip.</summary>
    internal WaitForSeconds PlayRingClip(string clipName)
    {
        PlayRing(animationContainer?.outerBladesAnimation, outerBlades, clipName);
        PlayRing(animationContainer?.innerBladesAnimation, innerBlades, clipName);
        return LevelUIAnimationContainer.WaitForClip(animationContainer?.innerBladesAnimation, clipName);
    }

    static void PlayRing(AnimationPlayer? player, Component? ring, string clipName)
    {
        if (player is not null && player[clipName] is not null)
        {
            player.Play(clipName);
            return;
        }
        // Without its clip a ring still ends up where the clip would leave it.
        if (ring is not null) ring.transform.localScale = clipName == "SpreadBlades" ? Vector2.One : Vector2.Zero;
    }

    /// <summary>Turns the transform towards the angle by at most speed degrees a second, until it faces it.</summary>
    public IEnumerator SetZRotation(Transform target, float angle, float speed)
    {
        while (IsAlive(target) && TurnTowards(target, angle, speed * Time.deltaTime)) yield return null;
    }

    public void SetZRotation(Transform target, float angle) => target.rotation = angle;

    /// <summary>One frame of a turn; false once the transform faces the angle.</summary>
    internal static bool TurnTowards(Transform target, float angle, float maxDegrees)
    {
        float delta = DeltaAngle(target.rotation, angle);
        if (MathF.Abs(delta) <= maxDegrees)
        {
            target.rotation = angle;
            return false;
        }
        target.rotation += MathF.Sign(delta) * maxDegrees;
        return true;
    }

    static float DeltaAngle(float from, float to)
    {
        float d = (to - from) % 360f;
        if (d > 180f) d -= 360f;
        if (d < -180f) d += 360f;
        return d;
    }

    /// <summary>One frame of a scripted flight; false once the position is exactly the target.</summary>
    internal static bool FlyTowards(Transform hero, Vector2 target, float speed)
    {
        var from = hero.position;
        var gap = target - from;
        float step = speed * Time.deltaTime;
        // A flight with no speed would never arrive: it lands at once instead.
        if (speed <= 0f || gap.Length() <= step)
        {
            hero.position = target;
            return false;
        }
        hero.position = from + Vector2.Normalize(gap) * step;
        return true;
    }

    public bool GameIsStarted() => gameIsStarted;
    public void SetGameIsStarted(bool value) => gameIsStarted = value;
    public bool GameIsFinished() => gameIsFinished;
    public void SetGameIsFinished(bool value) => gameIsFinished = value;
    public bool NeedTutorial() => isNeedTutorial;
    public void SetNeedTutorial(bool value) => isNeedTutorial = value;
    public int GetMaxRevives() => maxRevives;
    public int GetRevives() => revives;
    public void IncreaseRevives() => revives++;
    public float GetStartDelay() => gameSarter?.GameStartDelay() ?? GameSarter.startDelay;
}
