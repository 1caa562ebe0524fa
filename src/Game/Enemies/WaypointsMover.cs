using Spinward.Game.Level;

namespace Spinward.Game.Enemies;

/// <summary>
/// Walks a closed loop of world points for ever, facing each next point. Scene enemies carry it switched off;
/// switching it on starts the walk. Holds still while the level is finished.
/// </summary>
public class WaypointsMover : Component
{
    public Vector2[] waypoints = Array.Empty<Vector2>();
    public float moveSpeed = 1.5f;
    public LevelManager? levelManager;
    public Vector2 currentDestination;
    public int currentWaypointNumber;

    protected override void Start()
    {
        levelManager ??= FindObjectOfType<LevelManager>();
        if (waypoints.Length == 0)
        {
            Log.Warning($"{name} has no waypoints to follow; it stays where it is");
            enabled = false;
            return;
        }
        currentWaypointNumber = 0;
        HeadFor(waypoints[0]);
    }

    protected override void Update()
    {
        if (waypoints.Length == 0 || (IsAlive(levelManager) && levelManager!.gameIsFinished)) return;
        transform.position = EnemyChase.MoveTowards(transform.position, currentDestination, moveSpeed * Time.deltaTime);
        if (transform.position != currentDestination) return;
        currentWaypointNumber = (currentWaypointNumber + 1) % waypoints.Length;
        HeadFor(waypoints[currentWaypointNumber]);
    }

    void HeadFor(Vector2 destination)
    {
        currentDestination = destination;
        var direction = destination - (Vector2)transform.position;
        if (direction != Vector2.Zero) transform.rotation = EnemyRotator.FacingAngle(direction);
    }
}
