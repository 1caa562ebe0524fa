using System.Collections;

namespace Spinward.Game.Coins;

/// <summary>A decorative coin of the menu's reward shower: it spins, rests, flies to the coin label and is gone.</summary>
public class MenuCoin : Component
{
    public float coinMoveSpeed = 5f;
    public float rotationSpeed = 100f;
    public CoinsSpawner? coinsSpawner;
    public Vector2 targetPosition;

    public float startMoveDelay = 1f;

    CoinSpin spin;

    protected override void Awake()
    {
        coinsSpawner ??= FindObjectOfType<CoinsSpawner>();
        targetPosition = coinsSpawner?.GetPosition() ?? transform.position;
        spin = new CoinSpin(transform);
    }

    protected override void Start() => StartCoroutine(Fly());

    protected override void Update() => spin.Turn(rotationSpeed * Time.deltaTime);

    IEnumerator Fly()
    {
        yield return WaitForSeconds.Of(coinsSpawner?.GetStartDelay() ?? startMoveDelay);
        yield return CoinTarget.Fly(transform, targetPosition, coinMoveSpeed);
        Destroy(gameObject);
    }
}
