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
    // Made with the coin and begun again with each of its lives: a coin that comes back from the pool flies
    // without making a routine anew.
    readonly Flight flight;

    public LevelCoin() => flight = new Flight(this);

    public int GetAwardPerCoin() => awardPerCoin;

    protected override void Awake()
    {
        coinsSpawner ??= FindObjectOfType<CoinsSpawner>();
        levelCoins ??= FindObjectOfType<LevelCoins>();
        targetPosition = CoinTarget.Of(coinsSpawner, levelCoins, transform.position);
        spin = new CoinSpin(transform);
    }

    protected override void Start() => StartCoroutine(flight.Begin());

    protected override void Update() => spin.Turn(rotationSpeed * Time.deltaTime);

    void Land()
    {
        if (IsAlive(levelCoins)) levelCoins!.UpdateLevelCoins(awardPerCoin);
        Destroy(gameObject);
    }

    /// <summary>The rest where the coin fell, then a step a frame to the counter, landing in the frame it arrives.</summary>
    [ResetWithOwner]
    internal sealed class Flight(LevelCoin coin) : IEnumerator
    {
        bool resting;

        public object? Current { get; private set; }

        public Flight Begin()
        {
            resting = true;
            Current = null;
            return this;
        }

        public bool MoveNext()
        {
            if (resting)
            {
                resting = false;
                float seconds = coin.coinsSpawner?.GetStartDelay() ?? coin.startMoveDelay;
                Current = WaitForSeconds.Of(seconds);
                return true;
            }
            Current = null;
            if (CoinTarget.StepTowards(coin.transform, coin.targetPosition, coin.coinMoveSpeed)) return true;
            coin.Land();
            return false;
        }

        public void Reset() => Begin();
    }
}
