using System.Collections;
using Spinward.Engine.Rendering;

namespace Spinward.Game.Coins;

/// <summary>Where a flying coin heads, and its step there.</summary>
internal static class CoinTarget
{
    /// <summary>
    /// The spawner's point when the spawner sits in the UI where the counter is; otherwise the counter itself,
    /// under the main camera. Without either the coin counts where it lies.
    /// </summary>
    public static Vector2 Of(CoinsSpawner? spawner, LevelCoins? counter, Vector2 fallback)
    {
        if (spawner is not null && spawner.transform is Engine.UI.RectTransform) return spawner.GetPosition();
        if (counter is not null && Camera.main is { } camera) return camera.ScreenToWorldPoint(counter.CounterScreenPoint());
        return spawner?.GetPosition() ?? fallback;
    }

    /// <summary>At most <paramref name="maxStep"/> nearer, landing exactly on the target.</summary>
    public static Vector2 MoveTowards(Vector2 from, Vector2 to, float maxStep)
    {
        var gap = to - from;
        float distance = gap.Length();
        return distance <= maxStep || distance == 0f ? to : from + gap / distance * maxStep;
    }

    /// <summary>The coin's flight: a step a frame until it lands on the target, in the frame it lands.</summary>
    public static IEnumerator Fly(Transform coin, Vector2 target, float speed)
    {
        while (StepTowards(coin, target, speed)) yield return null;
    }

    /// <summary>One frame of the flight; false once the coin is on the target.</summary>
    public static bool StepTowards(Transform coin, Vector2 target, float speed)
    {
        if (coin.position == target) return false;
        coin.position = MoveTowards(coin.position, target, speed * Time.deltaTime);
        return coin.position != target;
    }
}
