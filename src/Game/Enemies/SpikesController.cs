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

    protected override void Awake() => enemySpikes ??= GetComponent<AnimationPlayer>();

    public virtual void SpreadSpikes(bool spread)
    {
        spreadedSpikes = spread;
        levelManager ??= FindObjectOfType<LevelManager>();
        if (cycle is not null) StopCoroutine(cycle);
        cycle = spread ? StartCoroutine(Cycle()) : null;
    }

    IEnumerator Cycle()
    {
        var folded = new WaitForSeconds(spikesSpreadRate);
        var spread = new WaitForSeconds(spreadedSpikesDuration);
        while (true)
        {
            yield return folded;
            if (IsAlive(levelManager) && levelManager!.gameIsFinished) continue;
            enemySpikes?.Play(SpreadClip);
            yield return spread;
            enemySpikes?.Play(HideClip);
        }
    }
}
