using Spinward.Engine.Core;

namespace Spinward.Engine.Physics;

/// <summary>A solid contact as reported to one side of it.</summary>
public sealed class Collision2D
{
    public Collider2D collider { get; internal set; } = null!;
    public Collider2D otherCollider { get; internal set; } = null!;
    public GameObject gameObject => collider.gameObject;
    public Transform transform => collider.transform;
}
