using Spinward.Engine.Core;

namespace Spinward.Engine.Physics;

/// <summary>Base of the 2D colliders.</summary>
public abstract class Collider2D : Component
{
    public bool isTrigger { get; set; }
}
