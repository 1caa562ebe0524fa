using System.Collections;
using Spinward.Engine.Animation;
using Spinward.Game.Enemies;
using Spinward.Game.Level;
using Spinward.Game.Player;

namespace Spinward.Game.Bosses;

/// <summary>
/// The third boss: it shows itself hand by hand, then strikes in timed series and breathes out minions. What a
/// strike does is carried by the hands' colliders in its clips; the minions are ordinary enemies of the special
/// spawner. Both loops hold their next move while the level is finished (the hero dead) and carry on after a
/// revive.
/// </summary>
public class ThirdBossController : Component
{
    public const string ShowRightHandClip = "ShowRightHand";
    public const string ShowLeftHandClip = "ShowLeftHand";
    public const string ShowHeadClip = "ShowHead";
    public const string WobblingClip = "BossWobbling";
    public const string RightHandAttackClip = "RightHandAttack";
    public const string LeftHandAttackClip = "LeftHandAttack";
    public const string BreathClip = "BossBreath";

    const float SecondsBetweenAttacks = 6f;
    const float SecondsBetweenBreaths = 4f;

    static readonly Vector2 linePoint = new(0f, 2f);
    static readonly Vector2[] curvePoints = { new(1f, 2f), new(0.5f, 1.7f), new(0f, 1.4f), new(-0.5f, 1.7f), new(-1f, 2f) };
    static readonly Vector2 minionSize = Vector2.One;

    public SpecialEnemySpawner? specialEnemySpawner;
    public AnimationPlayer? bossAnimation;
    public AnimationPlayer? bossAttack;
    public AnimationPlayer? smokes;
    public AnimationPlayer? fires;
    public int numberOfEnemiesPerBreath = 5;
    public int minEnemyHealth = 550;
    public int maxEnemyHealth = 560;
    public float moveSpeed = 5f;
    public PlayerMovement? player;
    public LevelManager? levelManager;
    public bool readyToStartFighting;
    public bool fightStarted;
    public bool fightEnabled;

    protected override void Awake()
    {
        player ??= FindObjectOfType<PlayerMovement>();
        levelManager ??= FindObjectOfType<LevelManager>();
        specialEnemySpawner ??= FindObjectOfType<SpecialEnemySpawner>();
    }

    // The boss object starts switched off: its first frame is the moment the level script shows it.
    protected override void Start() => StartCoroutine(Appear());

    IEnumerator Appear()
    {
        yield return PlayAndWait(bossAnimation, ShowRightHandClip);
        yield return PlayAndWait(bossAnimation, ShowLeftHandClip);
        yield return PlayAndWait(bossAnimation, ShowHeadClip);
        fightEnabled = false;
        readyToStartFighting = true;
        bossAnimation?.Play(WobblingClip);
    }

    public bool ReadyToStartFighting() => readyToStartFighting;

    public void StartFight()
    {
        if (fightStarted) return;
        fightStarted = true;
        fightEnabled = true;
        StartCoroutine(HandAttack(SecondsBetweenAttacks));
        StartCoroutine(RepeatedlySpawnEnemies(SecondsBetweenBreaths));
    }

    public void EnableBossFight(bool value) => fightEnabled = value;

    public float GetMoveSpeed() => moveSpeed;

    /// <summary>
    /// Two series for ever: right and left with a short sway after them, then right, left and right with a
    /// long one. A series due while the level is finished is skipped for a wait of the same rhythm.
    /// </summary>
    IEnumerator HandAttack(float secondsBetweenAttacks)
    {
        float half = secondsBetweenAttacks / 2f;
        yield return WaitForSeconds.Of(secondsBetweenAttacks);
        while (true)
        {
            if (LevelFinished()) yield return WaitForSeconds.Of(half);
            else
            {
                yield return PlayAndWait(bossAnimation, RightHandAttackClip);
                yield return PlayAndWait(bossAnimation, LeftHandAttackClip);
                bossAnimation?.Play(WobblingClip);
                yield return WaitForSeconds.Of(half);
            }

            if (LevelFinished())
            {
                yield return WaitForSeconds.Of(secondsBetweenAttacks);
                continue;
            }
            yield return PlayAndWait(bossAnimation, RightHandAttackClip);
            yield return PlayAndWait(bossAnimation, LeftHandAttackClip);
            yield return PlayAndWait(bossAnimation, RightHandAttackClip);
            bossAnimation?.Play(WobblingClip);
            yield return WaitForSeconds.Of(secondsBetweenAttacks);
        }
    }

    /// <summary>Smoke and the breath clip; half-way through it the fire bursts out and the minions come.</summary>
    IEnumerator RepeatedlySpawnEnemies(float secondsBetweenWawes)
    {
        while (true)
        {
            if (LevelFinished())
            {
                yield return WaitForSeconds.Of(secondsBetweenWawes);
                continue;
            }
            smokes?.Play();
            float breath = 0f;
            if (bossAttack is not null && bossAttack.Play(BreathClip)) breath = bossAttack.GetClipLength(BreathClip);
            yield return WaitForSeconds.Of(breath / 2f);
            fires?.Play();
            SpawnEnemyWawe();
            yield return WaitForSeconds.Of(secondsBetweenWawes);
        }
    }

    /// <summary>One breath's minions, in one of the two shapes, picked at random.</summary>
    public void SpawnEnemyWawe()
    {
        if (Random.Range(0, 2) == 0) SpawnLineWawe();
        else SpawnCurveWawe();
    }

    /// <summary>A stream from the boss's mouth: one minion every half second from the same point.</summary>
    public void SpawnLineWawe()
    {
        if (specialEnemySpawner is null) return;
        specialEnemySpawner.SpawnBossEnemy(numberOfEnemiesPerBreath, 0f, 0.5f, Enums.SpecialEnemy.ThirdBossEnemy,
            linePoint, MinionHealth(), minionSize);
    }

    /// <summary>A crescent of five in front of the boss, all at once.</summary>
    public void SpawnCurveWawe()
    {
        if (specialEnemySpawner is null) return;
        foreach (var point in curvePoints)
            specialEnemySpawner.SpawnBossEnemy(1, 0f, 0f, Enums.SpecialEnemy.ThirdBossEnemy, point, MinionHealth(), minionSize);
    }

    Vector2 MinionHealth() => new(minEnemyHealth, maxEnemyHealth);

    static object? PlayAndWait(AnimationPlayer? clips, string clip)
    {
        if (clips is null || !clips.Play(clip)) return null;
        return clips.WaitFor(clip);
    }

    bool LevelFinished() => IsAlive(levelManager) && levelManager!.gameIsFinished;
}
