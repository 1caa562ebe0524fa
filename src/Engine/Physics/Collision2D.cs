using System.Numerics;
using Spinward.Engine.Core;

namespace Spinward.Engine.Physics;

/// <summary>
/// A solid contact as reported to one side of it: <see cref="collider"/> is the other object's collider,
/// <see cref="otherCollider"/> the receiver's own. While <see cref="Physics2D.reuseCollisionCallbacks"/> is on
/// (the default) the same instance is refilled for the next callback, so keep what you need, not the object.
/// </summary>
public sealed class Collision2D
{
    internal ContactPoint2D[] points = new ContactPoint2D[4];
    internal int pointCount;
    internal ContactDispatcher.Pair? pair;

    public Collider2D collider { get; internal set; } = null!;
    public Collider2D otherCollider { get; internal set; } = null!;
    public GameObject gameObject => collider.gameObject;
    public Transform transform => collider.transform;
    public Rigidbody2D? rigidbody => collider.attachedRigidbody;
    public Rigidbody2D? otherRigidbody => otherCollider.attachedRigidbody;

    /// <summary>The other body's velocity minus the receiver's, at the time of the callback.</summary>
    public Vector2 relativeVelocity { get; internal set; }

    public int contactCount => pointCount;

    public ContactPoint2D GetContact(int index)
    {
        if ((uint)index >= (uint)pointCount) throw new ArgumentOutOfRangeException(nameof(index));
        return points[index];
    }

    /// <summary>A fresh array of the contact points.</summary>
    public ContactPoint2D[] contacts => points.AsSpan(0, pointCount).ToArray();

    /// <summary>Copies as many points as fit; returns how many were copied.</summary>
    public int GetContacts(ContactPoint2D[] into)
    {
        int n = Math.Min(into.Length, pointCount);
        Array.Copy(points, into, n);
        return n;
    }

    /// <summary>Set false in a callback to let the two pass through each other for the next step.</summary>
    public bool enabled
    {
        get => pair is null || !pair.disableNextStep;
        set { if (pair is not null) pair.disableNextStep = !value; }
    }

    internal void AddPoint(in ContactPoint2D p)
    {
        if (pointCount == points.Length) Array.Resize(ref points, points.Length * 2);
        points[pointCount++] = p;
    }
}
