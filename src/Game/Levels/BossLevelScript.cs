using System.Collections;
using Spinward.Engine.Animation;
using Spinward.Engine.Physics;
using Spinward.Game.Enemies;
using Spinward.Game.Level;
using Spinward.Game.Menu;
using Spinward.Game.Player;
using Spinward.Game.Shell;

namespace Spinward.Game.Levels;

/// <summary>
/// A level that ends in a boss fight: the waves before the boss (if any), the boss's introduction while the hero
/// is brought home, the continue screen, the fight, the clean-up once the boss is gone and the delayed win.
/// Each boss level says when its boss comes, which objects are its bosses, when they are ready and how the
/// fight starts; the sequence around them is the same for all.
/// </summary>
public abstract class BossLevelScript : LevelScript
{
    public const float delayBetweenDestrucions = 0.03f;
    public const float afterDefeatDelay = 1f;
    public const float winDelay = 1f;

    public PlayerMovement? player;
    public CircleCollider2D? playerCollider;
    public PauseHandler? pauseHandler;
    public GameObject? continueScreen;
    public AnimationPlayer? bossAttackAnimation;
    public NewHeroDisplayer? newHeroDisplayer;

    public bool firstWaveAllocated;
    public bool bossAllocated;

    // Each step runs once: a second tap on the continue or close button, or a close before the boss is beaten,
    // does nothing.
    bool fightStarted;
    bool bossDefeated;
    bool winStarted;

    /// <summary>Boss levels are won by beating the boss, not by a count of kills.</summary>
    public override int? KillTarget => null;

    /// <summary>Seconds between two looks for the boss while the fight runs.</summary>
    protected virtual float checkFrequency => 0.5f;

    /// <summary>Whether the beaten boss is followed by the boss-defeated screen, which the player closes.</summary>
    protected virtual bool showsNewHeroScreen => true;

    /// <summary>Whether the level sends a wave before its boss comes.</summary>
    protected virtual bool hasWaveBeforeBoss => false;

    /// <summary>The wave of the first frame of play, for the levels that have one.</summary>
    public virtual void AllocateFirstWawe()
    {
    }

    /// <summary>True once the boss should come.</summary>
    protected abstract bool BossIsDue();

    /// <summary>The boss objects the introduction switches on.</summary>
    protected abstract IEnumerable<GameObject?> BossObjects();

    /// <summary>True once every boss has finished its entrance.</summary>
    protected abstract bool BossIsReady();

    /// <summary>Starts the bosses' fight.</summary>
    protected abstract void StartBoss();

    /// <summary>True while a boss of the level still lives.</summary>
    protected abstract bool BossIsPresent();

    /// <summary>Seconds between the reinforcement waves of the fight, or null when the level sends none.</summary>
    protected virtual float? secondsBetweenReinforcements => null;

    /// <summary>One reinforcement wave.</summary>
    public virtual void AllocateReinforcements()
    {
    }

    /// <summary>Called when the introduction ends, before the continue screen shows.</summary>
    protected virtual void OnBossReady()
    {
    }

    protected override void Start()
    {
        player ??= levelManager.playerMovement;
        if (player is not null) playerCollider ??= player.GetComponent<CircleCollider2D>();
        pauseHandler ??= levelManager.pauseHandler;
    }

    protected override void Update()
    {
        if (bossAllocated) return;
        if (hasWaveBeforeBoss && !firstWaveAllocated && levelManager.gameIsStarted)
        {
            AllocateFirstWawe();
            firstWaveAllocated = true;
        }
        // A dead hero is offered the revive first; the boss comes once it plays again.
        if (levelManager.gameIsStarted && !levelManager.gameIsFinished && !PlayerDeath.playerDead && BossIsDue())
        {
            progressBar.DisplayAttack(progressBar.bossAttack);
            DisableControl();
            StartCoroutine(ShowBoss());
            bossAllocated = true;
        }
    }

    protected bool KillsBeforeBossMade(int enemiesBeforeBoss) => PlayerDamage.numberOfKilledEnemies >= enemiesBeforeBoss;

    public void DisableControl() => SetControl(false);

    public void EnableControl() => SetControl(true);

    void SetControl(bool value)
    {
        if (IsAlive(player))
        {
            player!.enabled = value;
            if (!value) player.StopThePlayer();
        }
        if (IsAlive(playerCollider)) playerCollider!.enabled = value;
        if (IsAlive(pauseHandler))
        {
            if (!value) pauseHandler!.UnPause();
            pauseHandler!.enabled = value;
        }
    }

    /// <summary>The warning plays out, the boss comes in and the hero is brought back to its resting place.</summary>
    public IEnumerator ShowBoss()
    {
        yield return WaitForSeconds.Of(LevelUIAnimationContainer.ClipLength(bossAttackAnimation));
        foreach (var boss in BossObjects())
            if (IsAlive(boss)) boss!.SetActive(true);

        var endOfFrame = new WaitForEndOfFrame();
        while (true)
        {
            yield return endOfFrame;
            bool home = true;
            if (IsAlive(player))
            {
                LevelManager.FlyTowards(player!.transform, player.startPoint, player.bossFightSpeed);
                home = player.transform.position == player.startPoint;
            }
            if (home && BossIsReady()) break;
        }
        OnBossReady();
        if (IsAlive(continueScreen)) continueScreen!.SetActive(true);
        else StartBossFight();
    }

    /// <summary>The player takes the fight: bound to the continue screen's button.</summary>
    public void StartBossFight()
    {
        if (fightStarted || !bossAllocated) return;
        fightStarted = true;
        if (IsAlive(continueScreen)) continueScreen!.SetActive(false);
        EnableControl();
        StartBoss();
        StartCoroutine(CheckBossPresence(checkFrequency, delayBetweenDestrucions, afterDefeatDelay));
        if (secondsBetweenReinforcements is float seconds) StartCoroutine(RepeatedlyAllocateEnemies(seconds));
    }

    public IEnumerator RepeatedlyAllocateEnemies(float secondsBetweenWawes)
    {
        var wait = WaitForSeconds.Of(secondsBetweenWawes);
        while (true)
        {
            yield return wait;
            if (!BossIsPresent()) yield break;
            AllocateReinforcements();
        }
    }

    /// <summary>
    /// Waits for the boss to be gone with the hero alive, then destroys what is left of the enemies one by one,
    /// each paying its coins and its kill, and opens the boss-defeated screen (or goes on to the win).
    /// </summary>
    public IEnumerator CheckBossPresence(float checkFrequency, float delayBetweenDestrucions, float afterDefeatDelay)
    {
        var check = WaitForSeconds.Of(checkFrequency);
        do yield return check;
        while (BossIsPresent() || PlayerDeath.playerDead);

        bossDefeated = true;
        levelManager.gameIsFinished = true;
        DisableControl();
        RemoveBoss();

        var left = FindObjectsOfType<EnemyHealth>();
        if (left.Length > 0)
        {
            var between = WaitForSeconds.Of(delayBetweenDestrucions);
            foreach (var enemy in left)
            {
                yield return between;
                if (IsAlive(enemy)) enemy.SelfDestruct();
            }
            yield return WaitForSeconds.Of(afterDefeatDelay);
        }

        if (showsNewHeroScreen && IsAlive(newHeroDisplayer)) newHeroDisplayer!.StartCoroutine(newHeroDisplayer.DisplayNewHero());
        else
        {
            if (showsNewHeroScreen) Log.Error($"{name} has no new hero screen: the level is won without it");
            StartWin();
        }
    }

    /// <summary>What is left of a beaten boss, for the bosses whose remains stay in the scene.</summary>
    protected virtual void RemoveBoss()
    {
    }

    /// <summary>The player closes the boss-defeated screen: the delayed win begins.</summary>
    public override void FinishGame() => StartWin();

    void StartWin()
    {
        if (winStarted || !bossDefeated) return;
        winStarted = true;
        StartCoroutine(WinTheLevel(winDelay));
    }

    IEnumerator WinTheLevel(float winDelay)
    {
        progressBar.SetCross();
        if (showsNewHeroScreen && IsAlive(newHeroDisplayer)) yield return newHeroDisplayer!.CloseUI();
        yield return WaitForSeconds.Of(winDelay);
        levelManager.WinGame();
    }
}
