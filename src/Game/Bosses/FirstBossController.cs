using Spinward.Game.Level;

namespace Spinward.Game.Bosses;

/// <summary>The first boss's movement: it glides in, parks, and once the fight starts hunts the hero.</summary>
public class FirstBossController : Component
{
    public Vector2 startPosition;
    public Vector2 firstDestination;
    public float moveSpeed = 1f;
    public float changeDirectionTime = 1f;
    public LevelManager? levelManager;

    /// <summary>Starts the fight.</summary>
    public void EnableChase()
    {
    }
}
