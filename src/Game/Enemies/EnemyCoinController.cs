/*
 * Moves a coin enemy towards a point far below the field, which Update approaches at a fixed
 * speed. Start picks the health and aims straight down; with wobble on, a coroutine replaces that
 * aim and keeps flipping it left and right. Each change of aim also starts a turn of the rotator,
 * and FixedUpdate keeps that rotation up. Movement and rotation upkeep stop while the level is
 * finished.
 */
using System.Collections;
using Spinward.Engine.Physics;
using Spinward.Game.Level;

namespace Spinward.Game.Enemies;

/// <summary>
/// A coin enemy: drifts down across the field, straight or zig-zagging at 45° when it wobbles, with a start
/// health drawn from its own range. Waves of them make up the coin levels.
/// </summary>
public class EnemyCoinController : Component
{
    public EnemyHealth? enemyHealth;
    public EnemyRotator? enemyRotator;
    public EnemyDamage? enemyDamage;
    public int minHealth;
    public int maxHealth;
    public float moveSpeed = 1.5f;
    public float wobbleFrequency = 1f;
    public float delay;
    public bool wobble;
    public ProgressBar? progressBar;
    public Rigidbody2D? rigidBody;
    public Vector2 destinationPoint;
    public int Ydestination = -1000;
    public int Xdestination = 1000;

    LevelManager? levelManager;

    protected override void Awake()
    {
        enemyHealth ??= GetComponent<EnemyHealth>();
        enemyRotator ??= GetComponent<EnemyRotator>();
        enemyDamage ??= GetComponent<EnemyDamage>();
    }

    protected override void Start()
    {
        progressBar ??= FindObjectOfType<ProgressBar>();
        rigidBody ??= GetComponent<Rigidbody2D>();
        levelManager = FindObjectOfType<LevelManager>();
        // Keeps the coin's own X, so the path is vertical.
        destinationPoint = new Vector2(transform.position.X, Ydestination);
        if (enemyHealth is not null)
        {
            // Written through to the current health too, whichever of the two starts first.
            enemyHealth.startHealth = Random.Range(minHealth, maxHealth + 1);
            enemyHealth.currentHealth = enemyHealth.startHealth;
            enemyHealth.UpdateHealthText();
        }
        TurnTowards(destinationPoint);
        if (wobble) StartCoroutine(Wobble());
    }

    protected override void Update()
    {
        if (LevelFinished()) return;
        transform.position = EnemyChase.MoveTowards(transform.position, destinationPoint, moveSpeed * Time.deltaTime);
    }

    protected override void FixedUpdate()
    {
        if (!LevelFinished()) enemyRotator?.KeepRotationUpToDestination();
    }

    /// <summary>
    /// A missing or destroyed level manager counts as not finished, so the coin keeps moving.
    /// </summary>
    bool LevelFinished() => IsAlive(levelManager) && levelManager!.gameIsFinished;

    IEnumerator Wobble()
    {
        // Equal distances across and down give about 45°: from (2, 5) the way to (1000, -1000) is
        // 998 across and 1005 down.
        destinationPoint = new Vector2(Xdestination, Ydestination);
        TurnTowards(destinationPoint);
        yield return WaitForSeconds.Of(delay);
        yield return WaitForSeconds.Of(wobbleFrequency);
        MirrorDestination();
        yield return WaitForSeconds.Of(delay);
        yield return WaitForSeconds.Of(wobbleFrequency);
        var wait = WaitForSeconds.Of(wobbleFrequency);
        // The first pass flips at once, ending the second leg; delay lengthens only the first two
        // legs. With delay 0.5 and wobbleFrequency 1, flips come at about 1.5, 3, 4 and 5 seconds.
        while (true)
        {
            MirrorDestination();
            yield return wait;
        }
    }

    void MirrorDestination()
    {
        // Mirrors about the world's X = 0, not the coin's position: (1000, -1000) becomes (-1000,
        // -1000).
        destinationPoint = new Vector2(-destinationPoint.X, destinationPoint.Y);
        TurnTowards(destinationPoint);
    }

    void TurnTowards(Vector2 point)
    {
        if (enemyRotator is not null) StartCoroutine(enemyRotator.SetAngleTowards(point));
    }
}
