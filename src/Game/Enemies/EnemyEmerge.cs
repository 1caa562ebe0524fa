using System.Collections;
using Spinward.Engine.Tweening;

namespace Spinward.Game.Enemies;

/// <summary>
/// Grows an enemy's body, its collider with it, from a fraction of its size to the size it was given, over its
/// first moments: an enemy born in the middle of the field is seen coming before it can reach anyone.
/// </summary>
public class EnemyEmerge : Component
{
    public Transform? body;
    public float startFraction = 0.15f;
    public float duration = 0.7f;

    // The spawner sets the size right after creating the enemy, so it is read on the first frame.
    protected override void Start()
    {
        body ??= GetComponent<EnemyDamage>()?.enemy ?? transform;
        if (body is not null && duration > 0f) StartCoroutine(Grow(body, body.localScale));
    }

    IEnumerator Grow(Transform grown, Vector2 size)
    {
        for (float t = 0f; t < duration; t += Time.deltaTime)
        {
            if (!IsAlive(grown)) yield break;
            float f = startFraction + (1f - startFraction) * Easing.Evaluate(Ease.InQuad, t / duration);
            grown.localScale = size * f;
            yield return null;
        }
        if (IsAlive(grown)) grown.localScale = size;
    }
}
