namespace Spinward.Game.Enemies;

/// <summary>The spikes of a spiked enemy, spread and folded on a timer.</summary>
public class SpikesController : Component
{
    public bool spreadedSpikes;

    public virtual void SpreadSpikes(bool spread) => spreadedSpikes = spread;
}
