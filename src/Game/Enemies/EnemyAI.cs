using Spinward.Engine.Pathfinding;
using Spinward.Game.Level;
using Spinward.Game.Player;

namespace Spinward.Game.Enemies;

/// <summary>
/// Chases the hero along paths round the scene's obstacles: points the path follower on the same object at the
/// hero and lets it walk only while the level is not finished.
/// </summary>
public class EnemyAI : Component
{
    public PathFollower? pathFollower;
    public DestinationSetter? destinationSetter;
    public LevelManager? levelManager;
    public Transform? target;

    protected override void Awake()
    {
        pathFollower ??= GetComponent<PathFollower>();
        destinationSetter ??= GetComponent<DestinationSetter>();
    }

    protected override void Start()
    {
        levelManager ??= FindObjectOfType<LevelManager>();
        target ??= FindObjectOfType<PlayerMovement>()?.transform;
        if (pathFollower is null || destinationSetter is null)
            Log.Error($"{name} has no path follower or destination setter to chase with");
        if (destinationSetter is not null) destinationSetter.target = target;
        Hold();
    }

    protected override void Update() => Hold();

    void Hold()
    {
        if (pathFollower is not null) pathFollower.canMove = !(IsAlive(levelManager) && levelManager!.gameIsFinished);
    }
}
