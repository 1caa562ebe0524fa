using System.Collections;
using Spinward.Engine.Animation;
using Spinward.Game.Level;

namespace Spinward.Game.Enemies;

/// <summary>
/// The spikes of a spiked enemy: when they cycle at all, they spread for <see cref="spreadedSpikesDuration"/>
/// seconds every <see cref="spikesSpreadRate"/> seconds of folded time, and stay folded while the level is finished.
/// </summary>
public class SpikesController : Component
{
    public const string SpreadClip = "SpreadSpikes";
    public const string HideClip = "HideSpikes";

    public AnimationPlayer? enemySpikes;
    public float spikesSpreadRate = 5f;
    public float spreadedSpikesDuration = 2f;
    public bool spreadedSpikes;
    public LevelManager? levelManager;

    Coroutine? cycle;
    // Made with the spikes and begun again whenever they start cycling, in each life from the pool too.
    readonly Cycle spreading;

    public SpikesController() => spreading = new Cycle(this);

    protected override void Awake() => enemySpikes ??= GetComponent<AnimationPlayer>();

    public virtual void SpreadSpikes(bool spread)
    {
        spreadedSpikes = spread;
        levelManager ??= FindObjectOfType<LevelManager>();
        if (cycle is not null) StopCoroutine(cycle);
        cycle = spread ? StartCoroutine(spreading.Begin()) : null;
    }

    /// <summary>Folded for the spread rate, then spread for the spread duration, the times read when it begins.</summary>
    [ResetWithOwner]
    internal sealed class Cycle(SpikesController spikes) : IEnumerator
    {
        // Where the last yield left it: 0 about to fold, 1 folded, 2 spread.
        int at;

        public object? Current { get; private set; }

        public Cycle Begin()
        {
            at = 0;
            Current = null;
            return this;
        }

        public bool MoveNext()
        {
            // A finished level keeps them folded for another round.
            if (at == 1 && !(IsAlive(spikes.levelManager) && spikes.levelManager!.gameIsFinished))
            {
                spikes.enemySpikes?.Play(SpreadClip);
                at = 2;
                Current = WaitForSeconds.Of(spikes.spreadedSpikesDuration);
                return true;
            }
            if (at == 2) spikes.enemySpikes?.Play(HideClip);
            at = 1;
            Current = WaitForSeconds.Of(spikes.spikesSpreadRate);
            return true;
        }

        public void Reset() => Begin();
    }
}
