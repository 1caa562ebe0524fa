using System.Collections;

namespace Spinward.Game.Enemies;

/// <summary>
/// The burst a dead enemy leaves behind. Its particles play on their own when it is switched on; it then
/// removes itself once they are done, so a long level does not pile up spent effects.
/// </summary>
public class KillEffect : Component
{
    public float lifetime = 1.2f;

    protected override void OnEnable() => StartCoroutine(RemoveWhenDone());

    IEnumerator RemoveWhenDone()
    {
        yield return new WaitForSeconds(lifetime);
        Destroy(gameObject);
    }
}
