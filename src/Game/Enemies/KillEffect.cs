using System.Collections;

namespace Spinward.Game.Enemies;

/// <summary>
/// The burst a dead enemy leaves behind. Its particles play on their own when it is switched on; it then
/// removes itself once they are done, so a long level does not pile up spent effects.
/// </summary>
public class KillEffect : Component
{
    public float lifetime = 1.2f;

    // Made with the effect, kept over its lives from the pool.
    readonly RemoveWhenDone removal;

    public KillEffect() => removal = new RemoveWhenDone(this);

    protected override void OnEnable() => StartCoroutine(removal.Begin());

    [ResetWithOwner]
    internal sealed class RemoveWhenDone(KillEffect effect) : IEnumerator
    {
        bool waited;

        public object? Current { get; private set; }

        public RemoveWhenDone Begin()
        {
            waited = false;
            Current = null;
            return this;
        }

        public bool MoveNext()
        {
            if (waited)
            {
                Current = null;
                Destroy(effect.gameObject);
                return false;
            }
            waited = true;
            Current = WaitForSeconds.Of(effect.lifetime);
            return true;
        }

        public void Reset() => Begin();
    }
}
