using System.Collections;
using Spinward.Engine.Physics;
using Spinward.Game.Enemies;
using Spinward.Game.Level;
using Spinward.Game.Player;

namespace Spinward.Game.Bosses;

/// <summary>
/// The first boss's movement: it glides in from above and parks, and once the fight starts heads for its first
/// point for a moment and then hunts the hero. A trigger wall makes it veer off towards a far point between the
/// hero's side of the field and the wall's normal for a while; a plain wall sends it back to the hunt at once.
/// </summary>
public class FirstBossController : Component
{
    public const int destinationPointMultipyier = 100;
    const float AppearSpeedFactor = 5f;
    const float RadToDeg = 57.29578f;

    public Transform? spriteTransform;
    public Collider2D? enemyCollider;
    public Vector2 startPosition;
    public Vector2 firstDestination;
    public float moveSpeed = 1f;
    public float changeDirectionTime = 1f;
    public PlayerMovement? player;
    public LevelManager? levelManager;
    public Vector2 destination;
    public Coroutine? move;
    public Coroutine? chaseDir;
    public bool chase;
    public bool chasePlayer;

    protected override void Start()
    {
        player ??= FindObjectOfType<PlayerMovement>();
        levelManager ??= FindObjectOfType<LevelManager>();
        if (chase) return;
        // It comes in from beyond the frame it is kept in, so it stays intangible until it has parked.
        SetColliderEnabled(false);
        move = StartCoroutine(Appear());
    }

    IEnumerator Appear()
    {
        var endOfFrame = new WaitForEndOfFrame();
        while ((Vector2)transform.position != startPosition)
        {
            yield return endOfFrame;
            transform.position = EnemyChase.MoveTowards(transform.position, startPosition, moveSpeed * AppearSpeedFactor * Time.deltaTime);
        }
        move = null;
        SetColliderEnabled(true);
    }

    protected override void Update()
    {
        if (!IsAlive(player) || (levelManager is not null && levelManager.gameIsFinished)) return;
        if (chasePlayer) destination = player!.transform.position;
        var heading = destination - (Vector2)transform.position;
        if (spriteTransform is not null) spriteTransform.rotation = MathF.Atan2(heading.Y, heading.X) * RadToDeg - 90f;
        if (chase) transform.position = EnemyChase.MoveTowards(transform.position, destination, moveSpeed * Time.deltaTime);
    }

    /// <summary>Starts the fight: a moment towards the first point, then the hunt.</summary>
    public void EnableChase()
    {
        if (move is not null)
        {
            StopCoroutine(move);
            move = null;
        }
        SetColliderEnabled(true);
        chase = true;
        if (chaseDir is not null) StopCoroutine(chaseDir);
        chaseDir = StartCoroutine(HeadForFirstDestination());
    }

    IEnumerator HeadForFirstDestination()
    {
        chasePlayer = false;
        destination = firstDestination;
        yield return WaitForSeconds.Of(changeDirectionTime);
        chasePlayer = true;
    }

    public void SetDesination(Vector2 p) => destination = p;

    /// <summary>
    /// The veer off a trigger wall: for <see cref="changeDirectionTime"/> the boss heads for a far point halfway
    /// between the hero's direction from the field's centre and the wall's normal, then hunts again.
    /// </summary>
    public IEnumerator ChangeChaseDestination(Vector2 normal)
    {
        chasePlayer = false;
        Vector2 hero = IsAlive(player) ? player!.transform.position : Vector2.Zero;
        destination = destinationPointMultipyier * Slerp(hero, normal, 0.5f);
        yield return WaitForSeconds.Of(changeDirectionTime);
        chasePlayer = true;
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (collision.gameObject.CompareTag(Tags.WallTrigger))
        {
            if (chaseDir is not null) StopCoroutine(chaseDir);
            var normal = collision.contactCount > 0 ? collision.GetContact(0).normal : Vector2.Zero;
            chaseDir = StartCoroutine(ChangeChaseDestination(normal));
        }
        else if (collision.gameObject.CompareTag(Tags.Wall)) chasePlayer = true;
    }

    /// <summary>
    /// Turns <paramref name="from"/> towards <paramref name="to"/> by the fraction <paramref name="t"/> of the
    /// angle between them while its length goes linearly from one length to the other; straight blending when
    /// either is zero, and the counter-clockwise way round when they point apart.
    /// </summary>
    public static Vector2 Slerp(Vector2 from, Vector2 to, float t)
    {
        float fromLength = from.Length(), toLength = to.Length();
        if (fromLength < 1e-6f || toLength < 1e-6f) return Vector2.Lerp(from, to, t);
        float a = MathF.Atan2(from.Y, from.X);
        float turn = MathF.Atan2(to.Y, to.X) - a;
        if (turn > MathF.PI) turn -= MathF.Tau;
        else if (turn <= -MathF.PI) turn += MathF.Tau;
        float angle = a + turn * t;
        float length = fromLength + (toLength - fromLength) * t;
        return length * new Vector2(MathF.Cos(angle), MathF.Sin(angle));
    }

    void SetColliderEnabled(bool on)
    {
        if (enemyCollider is not null) enemyCollider.enabled = on;
    }
}
