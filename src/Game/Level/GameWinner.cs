using System.Collections;
using Spinward.Engine.Rendering;
using Spinward.Engine.UI;
using Spinward.Game.Analytics;
using Spinward.Game.Coins;
using Spinward.Game.Player;
using Spinward.Game.Shell;
using Spinward.Game.State;
using Spinward.Game.Visuals;

namespace Spinward.Game.Level;

/// <summary>
/// The win: the victory banner, the gates fall, the hero turns and flies out through them, then the win
/// screen counts up the reward and the hero comes back in for the collect buttons.
/// </summary>
public class GameWinner : Component
{
    public LevelManager? levelManager;
    public PlayerShower? playerShower;
    public LevelUIAnimationContainer? animationContainer;
    public FirstRewardHelper? firstRewardHelper;
    public GameObject? gates;
    public Template? gateDestructTemplate;
    public GameObject? victoryScreen;
    public GameObject? winScreen;
    public GameObject? levelBonus;
    public Transform? exitWall;
    public Color fallenGateParticlesColor = Color.white;
    public Text? winRewardText;
    public string? winAlignment;
    public float preWinDelay = 1f;

    readonly List<ShardBurst> bursts = new(4);
    // The rings and the loose blades together, with room to spare.
    readonly List<CastedBlade> blades = new(64);
    IEnumerator? winSequence, pickUp, afterVictory;
    // What the hero's return was made for: it is made again should any of them change before the win.
    PlayerShower? afterVictoryBy;
    GameObject? afterVictoryBonus;
    Text? afterVictoryText;

    // What the win makes, made while the level loads: the broken gates, and the sequence's own routines (a
    // routine's body does not run until it is started, so making it early changes nothing it does).
    protected override void Start()
    {
        gateDestructTemplate?.Prewarm(1);
        winSequence = WinTheGame();
        pickUp = PickUpBlades(PickUpDelay);
        if (playerShower is not null)
        {
            (afterVictoryBy, afterVictoryBonus, afterVictoryText) = (playerShower, levelBonus, winRewardText);
            afterVictory = playerShower.ShowPlayerAfterVictory(levelBonus, winRewardText);
        }
    }

    const float PickUpDelay = 0.2f;

    /// <summary>The win sequence to start: the one made at load the first time, a new one after.</summary>
    public IEnumerator TakeWinSequence()
    {
        var sequence = winSequence ?? WinTheGame();
        winSequence = null;
        return sequence;
    }

    public IEnumerator WinTheGame()
    {
        var lm = levelManager!;
        var movement = lm.playerMovement;
        var c = animationContainer;
        if (FreeRewards.ShowsFreeX3()) (firstRewardHelper ?? FindObjectOfType<FirstRewardHelper>())?.ChangeWinCollectX3Sprite();
        lm.StartCoroutine(pickUp ?? PickUpBlades(PickUpDelay));
        pickUp = null;
        DisableComponentsOnWin();
        GameLog.LogLevelEvent(GameLog.LEVEL_EVENT.PASSLEVEL, StateHolder.GetCurrentLevel() - 1);
        RateUS.CountWonLevel();
        float flySpeed = movement?.flySpeed ?? 0f;
        var alignment = GetWinTargetPosition();
        yield return WaitForSeconds.Of(preWinDelay);

        c?.PlayAnimation(c.levelUIDisappear);
        if (IsAlive(victoryScreen)) victoryScreen!.SetActive(true);
        AudioController.Instance.PlayVictoryClip();
        yield return LevelUIAnimationContainer.WaitForClip(c?.victoryAnimation);

        CameraShaker.ShakeOnWin();
        yield return WaitForSeconds.Of(0.6f);

        TearDownTheGates();
        yield return WaitForSeconds.Of(0.3f);

        yield return lm.PlayRingClip("HideBlades");

        if (movement is not null)
        {
            // First line up with the exit, then turn and leave through it.
            while (LevelManager.FlyTowards(movement.transform, alignment, flySpeed)) yield return null;
            var exit = movement.endPoint;
            movement.EnableTrail(true);
            yield return RotateTowards(exit);
            while (LevelManager.FlyTowards(movement.transform, exit, flySpeed)) yield return null;
        }

        if (IsAlive(victoryScreen)) victoryScreen!.SetActive(false);
        if (IsAlive(winScreen)) winScreen!.SetActive(true);
        float half = LevelUIAnimationContainer.ClipLength(c?.nextStageAnimation) / 2f;
        yield return WaitForSeconds.Of(half);

        c?.PlayArrowsAnimation();
        yield return WaitForSeconds.Of(half);

        c?.PlayAnimation(c.showWinRewardAnimation, "Reward");
        yield return LevelUIAnimationContainer.WaitForClip(c?.showWinRewardAnimation, "Reward");

        c?.PlayAnimation(c.receiveWinRewardAnimation);
        lm.StartCoroutine(lm.GetLevelReward(LevelCoins.levelCoins, 0, winRewardText));
        yield return LevelUIAnimationContainer.WaitForClip(c?.receiveWinRewardAnimation);

        if (movement is not null) lm.SetZRotation(movement.transform, 0f);
        if (playerShower is not null)
        {
            bool madeForThese = afterVictory is not null && afterVictoryBy == playerShower && afterVictoryBonus == levelBonus
                && afterVictoryText == winRewardText;
            lm.StartCoroutine(madeForThese ? afterVictory! : playerShower.ShowPlayerAfterVictory(levelBonus, winRewardText));
            afterVictory = null;
        }
    }

    /// <summary>Sweeps the loose blades still on screen into the outer ring, one after another.</summary>
    public IEnumerator PickUpBlades(float betweenPickUpsDelay)
    {
        FindObjectsOfType(blades);
        foreach (var blade in blades)
        {
            yield return WaitForSeconds.Of(betweenPickUpsDelay);
            if (IsAlive(blade) && !blade.AlreadyPickedUp() && blade.IsOnScreen()) blade.StandInCircle();
        }
    }

    public IEnumerator RotateTowards(Vector2 target)
    {
        var movement = levelManager?.playerMovement;
        if (movement is null) yield break;
        float angle = GetRotationAngle(movement.transform, target);
        while (LevelManager.TurnTowards(movement.transform, angle, movement.GetRotateSpeed() * Time.deltaTime)) yield return null;
    }

    /// <summary>
    /// The angle that faces the target, 0 being up: 90 for a target to the left, 270 to the right. A target
    /// straight above gives 0, straight below 180.
    /// </summary>
    public float GetRotationAngle(Transform hero, Vector2 target)
    {
        var d = target - hero.position;
        float angle = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI - 90f;
        angle %= 360f;
        return angle < 0f ? angle + 360f : angle;
    }

    public Vector2 GetWinTargetPosition()
    {
        var hero = levelManager?.playerMovement?.transform.position ?? Vector2.Zero;
        return winAlignment switch
        {
            "x" or "X" or "-x" or "-X" => new Vector2(hero.X, 0f),
            "y" or "Y" or "-y" or "-Y" => new Vector2(0f, hero.Y),
            _ => Vector2.Zero,
        };
    }

    public void DisableComponentsOnWin()
    {
        var lm = levelManager!;
        if (lm.playerMovement is { } movement)
        {
            movement.StopThePlayer();
            movement.enabled = false;
        }
        if (lm.playerScreenKeeper is not null) lm.playerScreenKeeper.enabled = false;
        if (lm.playerCollider is not null) lm.playerCollider.enabled = false;
        lm.LiftPause();
        lm.playerBonus?.TurnOffAll();
    }

    public void TearDownTheGates()
    {
        if (!IsAlive(gates)) return;
        if (gateDestructTemplate is not null)
        {
            var broken = Instantiate(gateDestructTemplate, gates!.transform.position, exitWall?.rotation ?? 0f, exitWall);
            broken.GetComponentsInChildren(bursts);
            foreach (var burst in bursts) burst.color = fallenGateParticlesColor;
        }
        gates!.SetActive(false);
    }
}
