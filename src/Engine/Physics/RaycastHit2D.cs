using System.Numerics;
using Spinward.Engine.Core;

namespace Spinward.Engine.Physics;

/// <summary>A query hit; converts to false when nothing was hit.</summary>
public struct RaycastHit2D
{
    public Collider2D? collider { get; internal set; }
    public Vector2 point { get; internal set; }
    public Vector2 normal { get; internal set; }

    /// <summary>Along the query direction, from the origin; 0 for a collider the shape overlapped at the start.</summary>
    public float distance { get; internal set; }

    /// <summary>Distance as a share of the query length.</summary>
    public float fraction { get; internal set; }

    /// <summary>Where the cast shape's centre was at the hit.</summary>
    public Vector2 centroid { get; internal set; }

    public Transform? transform => collider?.transform;
    public Rigidbody2D? rigidbody => collider?.attachedRigidbody;

    public static implicit operator bool(RaycastHit2D hit) => hit.collider is not null;
}
