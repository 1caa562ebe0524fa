using Spinward.Engine.Core;

namespace Spinward.Engine.Pathfinding;

/// <summary>Keeps the <see cref="PathFollower"/> on the same object heading for <see cref="target"/>, wherever it goes.</summary>
public sealed class DestinationSetter : Component
{
    public Transform? target;
    PathFollower? follower;

    protected internal override void Awake() => follower = GetComponent<PathFollower>();

    protected internal override void Update()
    {
        if (follower is null || target is null || target.IsDestroyed) return;
        follower.destination = target.position;
    }
}
