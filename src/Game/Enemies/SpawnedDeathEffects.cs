namespace Spinward.Game.Enemies;

/// <summary>Marks the level's container for the kill effects of dead enemies, which outlive their enemy.</summary>
public class SpawnedDeathEffects : Component
{
}
