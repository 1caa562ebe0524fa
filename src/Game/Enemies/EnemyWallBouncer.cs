/*
 * Moves an enemy, while the level runs, towards destinationPoint, a distant point that serves as
 * its heading and is mirrored on each bounce. Start picks the first point, Update handles screen
 * edges through the ScreenBouncerStatic, and the collision callbacks handle walls. Each bounce
 * also asks the EnemyRotator for a new angle, which FixedUpdate then eases the body towards. The
 * reflector's alreadyInGame flag decides whether an outer wall is ignored or bounced off, and
 * lastBounced stops one lasting contact from reflecting again and again.
 */
using Spinward.Engine.Physics;
using Spinward.Game.Level;
using Spinward.Game.Player;

namespace Spinward.Game.Enemies;

/// <summary>
/// Crosses the field in straight lines, bouncing off the screen edges and the walls. It enters through the outer
/// walls ("WorldWall") and bounces off them only once it has been fully on screen. Its first heading runs
/// through the point opposite the hero, far beyond the field.
/// </summary>
public class EnemyWallBouncer : Component
{
    public const int pathMultiplier = 5;

    public ScreenBouncerStatic? screenBouncer;
    public EnemyRotator? enemyRotator;
    public Collider2D? enemyCollider;
    public float moveSpeed = 1.5f;
    public PlayerMovement? target;
    public LevelManager? levelManager;
    public Rigidbody2D? rigidBody;
    public readonly List<Collider2D> ignoredColliders = new();
    public Collider2D? lastBounced;
    public Vector2 destinationPoint;
    public bool canBounce;
    public bool ignored;

    protected override void Awake()
    {
        screenBouncer ??= GetComponent<ScreenBouncerStatic>();
        enemyRotator ??= GetComponent<EnemyRotator>();
        enemyCollider ??= GetComponentInChildren<Collider2D>();
    }

    protected override void Start()
    {
        target ??= FindObjectOfType<PlayerMovement>();
        levelManager ??= FindObjectOfType<LevelManager>();
        rigidBody ??= GetComponent<Rigidbody2D>();
        var hero = IsAlive(target) ? (Vector2)target!.transform.position : Vector2.Zero;
        // An enemy at (0, 6) with the hero at (1, 0) gets (-5, -30); a missing hero counts as
        // standing at the origin.
        destinationPoint = -pathMultiplier * ((Vector2)transform.position + hero);
        EnableIgnoredWalls();
        TurnTowardsDestination();
    }

    protected override void Update()
    {
        if (screenBouncer is not null && screenBouncer.alreadyInGame) canBounce = true;
        if (IsAlive(levelManager) && (levelManager!.gameIsFinished || levelManager.isNeedTutorial)) return;
        if (screenBouncer is not null)
        {
            // The same point comes back when no edge is hit, so a difference means a bounce.
            var reflected = screenBouncer.ReflectDirectionIfOnScreenEdge(destinationPoint);
            if (reflected != destinationPoint)
            {
                destinationPoint = reflected;
                EnableIgnoredWalls();
                TurnTowardsDestination();
            }
        }
        transform.position = EnemyChase.MoveTowards(transform.position, destinationPoint, moveSpeed * Time.deltaTime);
    }

    protected override void FixedUpdate()
    {
        // Unlike movement, turning goes on during the tutorial.
        if (IsAlive(levelManager) && levelManager!.gameIsFinished) return;
        enemyRotator?.KeepRotationUpToDestination();
    }

    protected override void OnCollisionEnter2D(Collision2D collision) => Touching(collision);

    /// <summary>
    /// A contact can begin before bouncing is allowed, so it is checked again for as long as it
    /// lasts.
    /// </summary>
    protected override void OnCollisionStay2D(Collision2D collision) => Touching(collision);

    protected override void OnCollisionExit2D(Collision2D collision)
    {
        // Leaving an inner wall also permits bouncing, even before the enemy has been fully on
        // screen.
        if (collision.collider.CompareTag(Tags.Wall)) canBounce = true;
    }

    void Touching(Collision2D collision)
    {
        var other = collision.collider;
        if (other.CompareTag(Tags.Wall))
        {
            if (collision.enabled && canBounce && !BouncedFrom(other)) Bounce(collision);
        }
        else if (other.CompareTag(Tags.WorldWall))
        {
            bool inGame = screenBouncer is null || screenBouncer.alreadyInGame;
            if (!inGame) IgnoreWall(collision);
            else if (!BouncedFrom(other)) Bounce(collision);
        }
    }

    // Still entering: let it through this step and from now on, until it has been fully on screen.
    void IgnoreWall(Collision2D collision)
    {
        // Disabling the contact covers only the current step; IgnoreCollision below covers the
        // later ones.
        collision.enabled = false;
        if (enemyCollider is null) return;
        Physics2D.IgnoreCollision(enemyCollider, collision.collider, true);
        if (!ignoredColliders.Contains(collision.collider)) ignoredColliders.Add(collision.collider);
        ignored = true;
    }

    void Bounce(Collision2D collision)
    {
        // With the normal (0, 1), (-5, -30) becomes (-5, 30). Without a contact point the heading
        // stays, yet the wall is still remembered.
        if (collision.contactCount > 0)
            destinationPoint = ScreenBouncerStatic.Reflect(destinationPoint, collision.GetContact(0).normal);
        EnableIgnoredWalls();
        TurnTowardsDestination();
        SetAsLastBounced(collision.collider);
    }

    // The list keeps its walls: a wall that is touched again is simply ignored again while still entering.
    void EnableIgnoredWalls()
    {
        // Outer walls turn solid again at the first bounce after the enemy has been fully on
        // screen, not at the moment it gets there.
        if (!ignored || enemyCollider is null || screenBouncer is not { alreadyInGame: true }) return;
        foreach (var wall in ignoredColliders)
            if (IsAlive(wall)) Physics2D.IgnoreCollision(enemyCollider, wall, false);
        ignored = false;
    }

    void TurnTowardsDestination()
    {
        if (enemyRotator is not null) StartCoroutine(enemyRotator.SetAngleTowards(destinationPoint));
    }

    public void SetDestinationPoint(Vector2 point) => destinationPoint = point;

    public void ReverseMoveDirection() => destinationPoint = -destinationPoint;

    public void SetAsLastBounced(Collider2D? contact) => lastBounced = contact;

    /// <summary>
    /// Stay callbacks repeat while touching; without this check the next one would mirror the
    /// heading back into the wall. The same collider counts again only after lastBounced has
    /// changed.
    /// </summary>
    public bool BouncedFrom(Collider2D? contact) => contact is not null && contact == lastBounced;

    public void CanBounce(bool value) => canBounce = value;
}
