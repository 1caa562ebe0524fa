using System.Collections;
using Spinward.Engine.Rendering;

namespace Spinward.Game.Coins;

/// <summary>A dropped coin: it spins where it fell for a moment, then flies to the level's counter and counts.</summary>
public class LevelCoin : Component
{
    public float coinMoveSpeed = 5f;
    public float rotationSpeed = 100f;
    public int awardPerCoin = 1;
    public float startMoveDelay = 1f;
    public LevelCoins? levelCoins;
    public Vector2 targetPosition;

    float spin;
    float baseScaleX = 1f;

    public int GetAwardPerCoin() => awardPerCoin;

    protected override void Start()
    {
        levelCoins ??= FindObjectOfType<LevelCoins>();
        if (levelCoins is not null && Camera.main is { } cam) targetPosition = cam.ScreenToWorldPoint(levelCoins.CounterScreenPoint());
        baseScaleX = transform.localScale.X;
        StartCoroutine(Fly());
    }

    // The flat disc turns about the vertical axis, which in 2D is its width narrowing and widening.
    protected override void Update()
    {
        spin = (spin + rotationSpeed * Time.deltaTime) % 360f;
        var s = transform.localScale;
        transform.localScale = new Vector2(baseScaleX * MathF.Cos(spin * MathF.PI / 180f), s.Y);
    }

    IEnumerator Fly()
    {
        yield return new WaitForSeconds(startMoveDelay);
        while (true)
        {
            var gap = targetPosition - transform.position;
            float step = coinMoveSpeed * Time.deltaTime;
            if (gap.Length() <= step) break;
            transform.position += Vector2.Normalize(gap) * step;
            yield return null;
        }
        transform.position = targetPosition;
        levelCoins?.UpdateLevelCoins(awardPerCoin);
        Destroy(gameObject);
    }
}
