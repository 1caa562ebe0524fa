using System.Collections;
using Spinward.Engine.Animation;
using Spinward.Engine.Physics;
using Spinward.Engine.Rendering;
using Spinward.Game.Coins;
using Spinward.Game.Enemies;
using Spinward.Game.Level;

namespace Spinward.Game.Player;

/// <summary>
/// The rampage pickup: drifts away from the hero, turning off the screen edges and walls, twinkles through the
/// second half of its life and vanishes at its end unless the hero touches it first.
/// </summary>
public class Rampage : Component
{
    public const float pathMultiplier = 10f;

    public ScreenBouncerStatic? screenBouncer;
    public Collider2D? rampageCollider;
    public AnimationPlayer? twinkle;
    public float moveSpeed = 1.2f;
    public PlayerBonusHandler? player;
    public LevelManager? levelManager;
    public Vector2 destinationPoint;
    /// <summary>Shows the taken pickup off: a copy of its picture flies to the middle and into the rampage bar.</summary>
    public PickUpAnimation? pickUpFlight;
    public SpriteRenderer? picture;

    bool taken;

    protected override void Awake()
    {
        screenBouncer ??= GetComponent<ScreenBouncerStatic>();
        rampageCollider ??= GetComponentInChildren<Collider2D>();
        player ??= FindObjectOfType<PlayerBonusHandler>();
        levelManager ??= FindObjectOfType<LevelManager>();
        pickUpFlight ??= FindObjectOfType<PickUpAnimation>();
        var hero = player is not null ? player.transform.position : Vector2.Zero;
        SetDestinationPoint(((Vector2)transform.position - hero) * pathMultiplier);
        StartCoroutine(lifetime.Begin());
    }

    // Made with the pickup and begun again in each of its lives from the pool.
    readonly Lifetime lifetime;

    public Rampage() => lifetime = new Lifetime(this);

    /// <summary>Half its life still, the other half twinkling, then gone.</summary>
    [ResetWithOwner]
    internal sealed class Lifetime(Rampage rampage) : IEnumerator
    {
        int half;
        float seconds;

        public object? Current { get; private set; }

        public Lifetime Begin()
        {
            half = 0;
            Current = null;
            return this;
        }

        public bool MoveNext()
        {
            switch (half++)
            {
                case 0:
                    seconds = (rampage.player?.GetRampageLifetime() ?? 10f) * 0.5f;
                    Current = WaitForSeconds.Of(seconds);
                    return true;
                case 1:
                    rampage.StartTwinkling();
                    Current = WaitForSeconds.Of(seconds);
                    return true;
                default:
                    Current = null;
                    Destroy(rampage.gameObject);
                    return false;
            }
        }

        public void Reset() => Begin();
    }

    protected override void Update()
    {
        if (levelManager is not null && levelManager.gameIsFinished) return;
        if (screenBouncer is not null)
        {
            // Still outside: head across the middle of the field to get in.
            if (!screenBouncer.alreadyInGame) destinationPoint = Vector2.Zero - (Vector2)transform.position;
            destinationPoint = screenBouncer.ReflectDirectionIfOnScreenEdge(destinationPoint);
        }
        var p = (Vector2)transform.position;
        var to = destinationPoint - p;
        float step = moveSpeed * Time.deltaTime;
        transform.position = to.Length() <= step ? destinationPoint : p + Vector2.Normalize(to) * step;
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        var other = collision.gameObject;
        if (other.CompareTag(Tags.Wall) || other.CompareTag(Tags.WorldWall))
        {
            if (collision.contactCount > 0)
                destinationPoint = ScreenBouncerStatic.Reflect(destinationPoint, collision.GetContact(0).normal);
        }
        else if (other.CompareTag(Tags.Player) && !taken)
        {
            // Several contacts can come in one step; the pickup is taken once.
            taken = true;
            // Left while the hero lay dead, the pickup may not have found it then.
            if (!IsAlive(player)) player = other.GetComponentInParent<PlayerBonusHandler>();
            player?.GetRampage();
            ShowOff();
            Destroy(gameObject);
        }
    }

    /// <summary>
    /// A picture alone, without the pickup's body, so the flight over the field touches nothing: kept in a pool and
    /// built ahead with the level's pickups.
    /// </summary>
    public static Template PickedUp { get; } = new("RampagePickedUp", BuildPickedUp) { pooled = true };

    static GameObject BuildPickedUp()
    {
        var copy = new GameObject("RampagePickedUp");
        var r = copy.AddComponent<SpriteRenderer>();
        r.sortingLayerName = "Effects";
        r.sortingOrder = 20;
        return copy;
    }

    void ShowOff()
    {
        if (!IsAlive(pickUpFlight) || pickUpFlight!._ui is not { } target || picture?.sprite is null) return;
        var copy = Instantiate(PickedUp, picture.transform.position, 0f);
        copy.transform.localScale = picture.transform.lossyScale;
        copy.GetComponent<SpriteRenderer>()!.sprite = picture.sprite;
        pickUpFlight.Move(copy.transform, target);
    }

    public void SetDestinationPoint(Vector2 point) => destinationPoint = point;

    public void StartTwinkling()
    {
        if (twinkle is not null && twinkle.clip is not null) twinkle.Play();
    }
}
