using System.Collections;
using Spinward.Engine.Rendering;
using Spinward.Engine.Rendering.Effects;
using Spinward.Game.Player;

namespace Spinward.Game.Enemies;

/// <summary>
/// Burning, set by the third hero's inner blades: a quarter of the inner attack (at least 1) every
/// <see cref="burnInterval"/> for <see cref="burnDuration"/> seconds. Each new qualifying hit restarts the burn.
/// </summary>
public class EnemyFireDamage : Component
{
    static readonly string[] frontParts = { "FirePiecesRight", "FirePiecesLeft", "Smoke", "FireRight", "FireLeft", "FireCentre" };
    const string BackPart = "FireBack";

    public ParticleSystem? burnParticle;
    public EnemyHealth? enemyHealth;
    public float burnDuration = 4f;
    public float burnInterval = 0.2f;
    public bool setReferences;
    public InnerBlades? blades;

    Coroutine? burn;
    // Made with the enemy and begun again with each hit: a hit that restarts the burn makes nothing new.
    readonly Burning burning;
    // Room for the flame's parts, so the first burn of a copy fills it without growing it.
    readonly List<ParticleSystem> flames = new(16);

    public EnemyFireDamage() => burning = new Burning(this);

    protected override void Awake() => enemyHealth ??= GetComponent<EnemyHealth>();

    public void StartBurn()
    {
        if (!setReferences)
        {
            SetFireOrders();
            blades ??= FindObjectOfType<InnerBlades>();
            setReferences = true;
        }
        RestartCoroutine(ref burn, burning.Begin());
    }

    /// <summary>Damage of one tick: a quarter of the inner ring's attack, truncated, never less than 1.</summary>
    public int GetTickDamage()
    {
        int damage = blades is not null ? blades.bladePower / 4 : 0;
        return damage > 0 ? damage : 1;
    }

    /// <summary>The burn: flames on, a tick of damage every interval while the duration lasts, then flames off.</summary>
    [ResetWithOwner]
    internal sealed class Burning(EnemyFireDamage fire) : IEnumerator
    {
        bool begun;
        float t;
        int damage;

        public object? Current { get; private set; }

        public Burning Begin()
        {
            begun = false;
            Current = null;
            return this;
        }

        public bool MoveNext()
        {
            if (!begun)
            {
                begun = true;
                t = 0f;
                fire.PlayFire(true);
                damage = fire.GetTickDamage();
            }
            if (t <= fire.burnDuration)
            {
                fire.enemyHealth?.TakeDamage(damage);
                t += fire.burnInterval;
                Current = WaitForSeconds.Of(fire.burnInterval);
                return true;
            }
            fire.PlayFire(false);
            fire.burn = null;
            Current = null;
            return false;
        }

        public void Reset() => Begin();
    }

    // The flames wrap the body: the back flame just behind the sprite, the rest just in front of it.
    void SetFireOrders()
    {
        if (burnParticle is null) return;
        int order = enemyHealth?.enemySprite?.sortingOrder ?? 0;
        burnParticle.sortingOrder = order + 1;
        var root = burnParticle.transform;
        foreach (var part in frontParts) SetOrder(root, part, order + 1);
        SetOrder(root, BackPart, order - 1);
    }

    static void SetOrder(Transform root, string part, int order)
    {
        if (root.Find(part)?.GetComponent<Renderer>() is { } r) r.sortingOrder = order;
    }

    void PlayFire(bool on)
    {
        if (burnParticle is null) return;
        burnParticle.gameObject.GetComponentsInChildren(flames, true);
        foreach (var p in flames)
        {
            if (on) p.Play();
            else p.Stop();
        }
    }
}
