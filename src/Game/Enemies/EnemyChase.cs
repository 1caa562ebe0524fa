using System.Collections;
using Spinward.Engine.Physics;
using Spinward.Game.Level;
using Spinward.Game.Player;

namespace Spinward.Game.Enemies;

/// <summary>
/// Walks straight at the hero. Without <see cref="constantlyChase"/> it heads for where the hero was up to
/// <see cref="destinationResetFrequency"/> seconds ago, so a quick dodge makes it miss. Holds still while the
/// level is finished.
/// </summary>
public class EnemyChase : Component
{
    public float speed = 1f;
    public bool constantlyChase;
    public float destinationResetFrequency = 0.5f;
    public PlayerMovement? target;
    public LevelManager? levelManager;
    public CircleCollider2D? circleCollider;
    public Vector2 destination;

    // Made with the enemy and begun again in each of its lives from the pool.
    readonly Retarget retarget;

    public EnemyChase() => retarget = new Retarget(this);

    protected override void Start()
    {
        target ??= FindObjectOfType<PlayerMovement>();
        levelManager ??= FindObjectOfType<LevelManager>();
        circleCollider ??= GetComponentInChildren<CircleCollider2D>();
        if (constantlyChase) return;
        if (target is not null) destination = target.transform.position;
        StartCoroutine(retarget.Begin());
    }

    protected override void Update()
    {
        if (levelManager is not null && levelManager.gameIsFinished) return;
        if (!IsAlive(target)) return;
        if (constantlyChase) destination = target!.transform.position;
        transform.position = MoveTowards(transform.position, destination, speed * Time.deltaTime);
    }

    /// <summary>Every <see cref="destinationResetFrequency"/> seconds, the hero's place becomes the destination.</summary>
    [ResetWithOwner]
    internal sealed class Retarget(EnemyChase chase) : IEnumerator
    {
        bool begun;

        public object? Current { get; private set; }

        public Retarget Begin()
        {
            begun = false;
            return this;
        }

        public bool MoveNext()
        {
            if (!begun)
            {
                begun = true;
                float seconds = chase.destinationResetFrequency;
                Current = WaitForSeconds.Of(seconds);
                return true;
            }
            if (IsAlive(chase.target)) chase.destination = chase.target!.transform.position;
            return true;
        }

        public void Reset() => Begin();
    }

    /// <summary>A step of at most <paramref name="maxDistance"/> from the current point, landing exactly on the target.</summary>
    public static Vector2 MoveTowards(Vector2 current, Vector2 target, float maxDistance)
    {
        var delta = target - current;
        float distance = delta.Length();
        if (distance <= maxDistance || distance == 0f) return target;
        return current + delta / distance * maxDistance;
    }
}
