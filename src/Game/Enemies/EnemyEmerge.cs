using System.Collections;
using Spinward.Engine.Physics;
using Spinward.Engine.Tweening;
using Spinward.Game.Player;

namespace Spinward.Game.Enemies;

/// <summary>
/// An enemy born in the middle of the field swells from a fraction of its size to the size it was given, and
/// passes through the hero while it does: the blades can already cut it, but it hurts no one until it is whole.
/// A hero still inside it when it is whole is touched then.
/// </summary>
public class EnemyEmerge : Component
{
    public Transform? body;
    public Collider2D? heroCollider;
    public float startFraction = 0.15f;
    public float duration = 0.7f;

    readonly List<Collider2D> own = new();

    // The spawner sets the size right after creating the enemy, so it is read on the first frame.
    protected override void Start()
    {
        body ??= GetComponent<EnemyDamage>()?.enemy ?? transform;
        heroCollider ??= FindObjectOfType<PlayerMovement>()?.GetComponent<Collider2D>();
        if (duration <= 0f) return;
        own.AddRange(GetComponentsInChildren<Collider2D>());
        PassThroughHero(true);
        StartCoroutine(Grow(body, body.localScale));
    }

    IEnumerator Grow(Transform grown, Vector2 size)
    {
        for (float t = 0f; t < duration; t += Time.deltaTime)
        {
            if (!IsAlive(grown)) yield break;
            grown.localScale = size * (startFraction + (1f - startFraction) * Easing.Evaluate(Ease.InQuad, t / duration));
            yield return null;
        }
        if (IsAlive(grown)) grown.localScale = size;
        PassThroughHero(false);
    }

    void PassThroughHero(bool pass)
    {
        if (!IsAlive(heroCollider)) return;
        foreach (var c in own)
            if (IsAlive(c)) Physics2D.IgnoreCollision(c, heroCollider!, pass);
    }
}
