/*
 * Stores a box as centre and full size and derives its corners on demand; edges count as inside in
 * both tests.
 */
using System.Numerics;

namespace Spinward.Engine.Physics;

/// <summary>An axis-aligned box in world units.</summary>
public readonly struct Bounds
{
    public Bounds(Vector2 center, Vector2 size)
    {
        this.center = center;
        this.size = size;
    }

    public Vector2 center { get; }
    public Vector2 size { get; }
    public Vector2 extents => size * 0.5f;
    public Vector2 min => center - extents;
    public Vector2 max => center + extents;

    /// <summary>
    /// Corners (1, 2) and (5, 4) give centre (3, 3) and size (4, 2). They are not reordered:
    /// swapped corners give a negative size, and Contains is then false.
    /// </summary>
    public static Bounds FromMinMax(Vector2 min, Vector2 max) => new((min + max) * 0.5f, max - min);

    public bool Contains(Vector2 point) => point.X >= min.X && point.X <= max.X && point.Y >= min.Y && point.Y <= max.Y;

    public bool Intersects(Bounds other) =>
        min.X <= other.max.X && max.X >= other.min.X && min.Y <= other.max.Y && max.Y >= other.min.Y;

    public override string ToString() => $"Center: {center}, Extents: {extents}";
}
