using System.Numerics;

namespace Spinward.Engine.Physics;

/// <summary>One point of a solid contact, as seen by the object receiving the callback.</summary>
public struct ContactPoint2D
{
    public Vector2 point { get; internal set; }

    /// <summary>Points from the other collider toward the receiver: the way the receiver is pushed out.</summary>
    public Vector2 normal { get; internal set; }

    /// <summary>Negative while the shapes overlap.</summary>
    public float separation { get; internal set; }

    public Vector2 relativeVelocity { get; internal set; }
    public Collider2D collider { get; internal set; }
    public Collider2D otherCollider { get; internal set; }
    public Rigidbody2D? rigidbody => collider?.attachedRigidbody;
    public Rigidbody2D? otherRigidbody => otherCollider?.attachedRigidbody;

    /// <summary>False when the contact was switched off for this step (see <see cref="Collision2D.enabled"/>).</summary>
    public bool enabled { get; internal set; }
}
