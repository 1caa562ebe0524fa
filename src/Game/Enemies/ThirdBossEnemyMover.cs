using Spinward.Engine.Physics;
using Spinward.Game.Bosses;
using Spinward.Game.Level;

namespace Spinward.Game.Enemies;

/// <summary>
/// The third boss's minion: breathed out in front of the boss, it falls across the field towards a point far
/// below on the mirrored side, and bounces off the screen edges, the walls and the boss itself.
/// </summary>
public class ThirdBossEnemyMover : Component
{
    public const int pathMultiplier = 5;

    public ScreenBouncerStatic? screenBouncer;
    public EnemyRotator? enemyRotator;
    public Collider2D? enemyCollider;
    public float moveSpeed = 1.5f;
    public LevelManager? levelManager;
    public Rigidbody2D? rigidBody;
    public Vector2 destinationPoint;

    protected override void Awake()
    {
        screenBouncer ??= GetComponent<ScreenBouncerStatic>();
        enemyRotator ??= GetComponent<EnemyRotator>();
        enemyCollider ??= GetComponentInChildren<Collider2D>();
    }

    protected override void Start()
    {
        levelManager ??= FindObjectOfType<LevelManager>();
        rigidBody ??= GetComponent<Rigidbody2D>();
        var p = (Vector2)transform.position;
        destinationPoint = pathMultiplier * new Vector2(p.X, -p.Y);
        TurnTowardsDestination();
    }

    protected override void Update()
    {
        if (LevelFinished()) return;
        if (screenBouncer is not null)
        {
            var reflected = screenBouncer.ReflectDirectionIfOnScreenEdge(destinationPoint);
            if (reflected != destinationPoint)
            {
                destinationPoint = reflected;
                TurnTowardsDestination();
            }
        }
        transform.position = EnemyChase.MoveTowards(transform.position, destinationPoint, moveSpeed * Time.deltaTime);
    }

    protected override void FixedUpdate()
    {
        if (LevelFinished()) return;
        enemyRotator?.KeepRotationUpToDestination();
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        var other = collision.collider;
        if (collision.contactCount == 0) return;
        var normal = collision.GetContact(0).normal;
        if (other.CompareTag(Tags.Wall) || other.CompareTag(Tags.WorldWall)) Bounce(normal);
        // The boss's head and hands are as hard as the walls, or a minion would grind against them; one just
        // breathed out under the chin is already heading away and keeps going.
        else if (other.GetComponentInParent<Boss>() is not null
                 && Vector2.Dot(destinationPoint - (Vector2)transform.position, normal) < 0f) Bounce(normal);
    }

    void Bounce(Vector2 normal)
    {
        destinationPoint = ScreenBouncerStatic.Reflect(destinationPoint, normal);
        TurnTowardsDestination();
    }

    public void SetDestinationPoint(Vector2 point) => destinationPoint = point;

    void TurnTowardsDestination()
    {
        if (enemyRotator is not null) StartCoroutine(enemyRotator.SetAngleTowards(destinationPoint));
    }

    bool LevelFinished() => IsAlive(levelManager) && levelManager!.gameIsFinished;
}
