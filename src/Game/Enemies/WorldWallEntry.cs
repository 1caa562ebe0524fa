using Spinward.Engine.Physics;
using Spinward.Engine.Rendering;

namespace Spinward.Game.Enemies;

/// <summary>
/// Lets an enemy that appears outside the screen through the outer walls, then makes the walls hold it once it
/// has been fully on screen.
/// </summary>
public class WorldWallEntry : Component
{
    public Collider2D? enemyCollider;
    public bool alreadyInGame;

    // Room for the walls made with the enemy, so its first life fills it without growing it.
    readonly List<Collider2D> ignoredWalls = new(4);

    // Scratch for the look at the walls when an enemy starts, shared by all: Start runs on the main thread only.
    static readonly List<GameObject> walls = new();
    static readonly List<Collider2D> wallColliders = new();

    protected override void Start()
    {
        enemyCollider ??= GetComponentInChildren<Collider2D>();
        if (enemyCollider is null) return;
        GameObject.FindGameObjectsWithTag(Tags.WorldWall, walls);
        foreach (var wall in walls)
        {
            wall.GetComponents(wallColliders);
            foreach (var c in wallColliders)
            {
                Physics2D.IgnoreCollision(enemyCollider, c, true);
                ignoredWalls.Add(c);
            }
        }
        walls.Clear();
        wallColliders.Clear();
    }

    protected override void Update()
    {
        if (alreadyInGame || enemyCollider is null || !FullyOnScreen(enemyCollider)) return;
        alreadyInGame = true;
        foreach (var wall in ignoredWalls)
            if (IsAlive(wall)) Physics2D.IgnoreCollision(enemyCollider, wall, false);
        ignoredWalls.Clear();
        enabled = false;
    }

    static bool FullyOnScreen(Collider2D collider)
    {
        if (Camera.main is not { } camera) return true;
        var view = camera.worldRect;
        var b = collider.bounds;
        return b.min.X > view.x && b.max.X < view.xMax && b.min.Y > view.y && b.max.Y < view.yMax;
    }
}
