using System.Collections;
using Spinward.Game.Player;
using Spinward.Game.Shell;

namespace Spinward.Game.Levels;

/// <summary>
/// The first level teaches the controls: a move tutorial the player touches away, one harmless enemy, an attack
/// tutorial with the hero held still, then two waves as in the two-wave levels. The tutorial enemy counts, so
/// the target is one more than the two waves.
/// </summary>
public sealed class Level1Controller : LevelScript
{
    public const float lockTutorialSeconds = 0.35f;

    public GameObject? MoveTutorialScreen;
    public GameObject? AttackTutorialScreen;
    public GameObject? finishAttackTutorBtn;
    public PlayerMovement? player;
    public PauseHandler? pauseHandler;

    public int totalEnemiesPerLevel = 25;
    public bool needTutorialMove;
    public bool tutorialActive;
    public bool lockTutorialScreen;
    public bool firstWaveAllocated;
    public bool secondWaveAllocated;

    bool moveTutorialFinished;
    bool attackTutorialShown;

    public override int? KillTarget => totalEnemiesPerLevel;

    protected override void Awake()
    {
        totalEnemiesPerLevel = 26;
        needTutorialMove = true;
        tutorialActive = true;
    }

    // The scene hands the script its references after creating it: the rest of the set-up waits for them. The
    // start sequence reads the start point half a second later, so the hero still flies to the new one.
    protected override void Start()
    {
        player ??= levelManager.playerMovement;
        pauseHandler ??= levelManager.pauseHandler;
        levelManager.isNeedTutorial = true;
        if (player is not null) player.startPoint = new Vector2(0, -1);
    }

    protected override void Update()
    {
        if (needTutorialMove && levelManager.gameIsStarted)
        {
            if (IsAlive(MoveTutorialScreen)) MoveTutorialScreen!.SetActive(true);
            needTutorialMove = false;
            StartCoroutine(EnableFinishTutor(lockTutorialSeconds));
        }

        if (!firstWaveAllocated && levelManager.gameIsStarted && !tutorialActive)
        {
            AllocateFirstWawe();
            firstWaveAllocated = true;
        }
        else if (!secondWaveAllocated && progressBar.levelProgressed)
        {
            AllocateSecondWawe();
            secondWaveAllocated = true;
        }
        else if (KillTargetMet())
        {
            FinishGame();
        }
    }

    // count, start delay, delay between, kind, side, health
    public void AllocateFirstWawe() =>
        Requests.SpawnEnemies(10, 0f, 1.5f, Enums.EnemyType.Simple, Enums.SpawnSide.Top, Range(1, 3));

    public void AllocateSecondWawe() =>
        Requests.SpawnEnemies(15, 0.5f, 0.5f, Enums.EnemyType.Simple, Enums.SpawnSide.Random, Range(1, 5));

    public void AllocateTutorFirstWawe() =>
        Requests.SpawnEnemies(1, 0f, 0f, Enums.EnemyType.Simple, Enums.SpawnSide.Top, Range(1, 1));

    /// <summary>The player touches the move tutorial: the hero may move, and the tutorial enemy comes.</summary>
    public void FinishMoveTutorial()
    {
        // A touch that was already on its way when the screen came up must not close it unseen.
        if (lockTutorialScreen || moveTutorialFinished || needTutorialMove) return;
        moveTutorialFinished = true;
        if (IsAlive(MoveTutorialScreen)) MoveTutorialScreen!.SetActive(false);
        levelManager.isNeedTutorial = false;
        AllocateTutorFirstWawe();
        StartCoroutine(StartAttackTutor());
    }

    /// <summary>The player closes the attack tutorial: control comes back and the first wave follows.</summary>
    public void FinishAttackTutorial()
    {
        if (!attackTutorialShown || !tutorialActive) return;
        if (IsAlive(AttackTutorialScreen)) AttackTutorialScreen!.SetActive(false);
        levelManager.isNeedTutorial = false;
        tutorialActive = false;
        EnableControl();
    }

    public IEnumerator EnableFinishTutor(float time)
    {
        lockTutorialScreen = true;
        yield return WaitForSeconds.Of(time);
        lockTutorialScreen = false;
    }

    public IEnumerator StartAttackTutor()
    {
        yield return WaitForSeconds.Of(2f);
        DisableControl();
        levelManager.isNeedTutorial = true;
        if (IsAlive(AttackTutorialScreen)) AttackTutorialScreen!.SetActive(true);
        attackTutorialShown = true;
        yield return WaitForSeconds.Of(6f);
        if (IsAlive(finishAttackTutorBtn)) finishAttackTutorBtn!.SetActive(true);
    }

    // Unlike the boss levels, the tutorial leaves the hero's body on.
    public void DisableControl() => SetControl(false);

    public void EnableControl() => SetControl(true);

    void SetControl(bool value)
    {
        if (IsAlive(player))
        {
            player!.enabled = value;
            if (!value) player.StopThePlayer();
        }
        if (IsAlive(pauseHandler))
        {
            if (!value) pauseHandler!.UnPause();
            pauseHandler!.enabled = value;
        }
    }
}
