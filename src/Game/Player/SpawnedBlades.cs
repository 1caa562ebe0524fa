namespace Spinward.Game.Player;

/// <summary>Marks the level's container for loose blades.</summary>
public class SpawnedBlades : Component
{
}
