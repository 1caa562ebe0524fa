using System.Collections;
using Spinward.Engine.Rendering;

namespace Spinward.Game.Coins;

/// <summary>A dropped coin: it spins where it fell for a moment, then flies to the level's counter and counts there.</summary>
public class LevelCoin : Component
{
    public float coinMoveSpeed = 5f;
    public float rotationSpeed = 100f;
    public int awardPerCoin = 1;
    public CoinsSpawner? coinsSpawner;
    public LevelCoins? levelCoins;
    public Vector2 targetPosition;

    /// <summary>The rest before the flight when the scene has no spawner to say.</summary>
    public float startMoveDelay = 1f;

    CoinSpin spin;

    public int GetAwardPerCoin() => awardPerCoin;

    protected override void Awake()
    {
        coinsSpawner ??= FindObjectOfType<CoinsSpawner>();
        levelCoins ??= FindObjectOfType<LevelCoins>();
        targetPosition = CoinTarget.Of(coinsSpawner, levelCoins, transform.position);
        spin = new CoinSpin(transform);
    }

    protected override void Start() => StartCoroutine(Fly());

    protected override void Update() => spin.Turn(rotationSpeed * Time.deltaTime);

    IEnumerator Fly()
    {
        yield return new WaitForSeconds(coinsSpawner?.GetStartDelay() ?? startMoveDelay);
        yield return CoinTarget.Fly(transform, targetPosition, coinMoveSpeed);
        if (IsAlive(levelCoins)) levelCoins!.UpdateLevelCoins(awardPerCoin);
        Destroy(gameObject);
    }
}
