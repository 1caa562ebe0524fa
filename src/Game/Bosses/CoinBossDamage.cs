using Spinward.Engine.Physics;
using Spinward.Game.Coins;

namespace Spinward.Game.Bosses;

/// <summary>A boss part that cannot be wounded but pays coins for every blade that touches it.</summary>
public class CoinBossDamage : Component
{
    public int coinsPerHit = 5;
    public CoinsSpawner? coinsSpawner;

    protected override void Start() => coinsSpawner ??= FindObjectOfType<CoinsSpawner>();

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag(Tags.OuterBlade) && !other.CompareTag(Tags.InnerBlade)) return;
        if (!IsAlive(coinsSpawner)) coinsSpawner = FindObjectOfType<CoinsSpawner>();
        if (coinsSpawner is null) return;
        for (int i = 0; i < coinsPerHit; i++) coinsSpawner.SpawnCoin(transform.position);
    }
}
