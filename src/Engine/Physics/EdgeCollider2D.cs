/*
 * Builds a wall from a private copy of its points: two become a single edge, more become one
 * chain, and fewer give a warning and no shape.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using Vector2 = System.Numerics.Vector2;
using Spinward.Engine.Core;

namespace Spinward.Engine.Physics;

/// <summary>An open chain of line segments (walls); it has no inside.</summary>
public sealed class EdgeCollider2D : Collider2D
{
    Vector2[] pointsValue = { new(-0.5f, 0f), new(0.5f, 0f) };

    public Vector2[] points
    {
        // Changing an element of the returned copy does nothing; assign the whole array to
        // rebuild.
        get => (Vector2[])pointsValue.Clone();
        set
        {
            pointsValue = (Vector2[])(value ?? Array.Empty<Vector2>()).Clone();
            Rebuild();
        }
    }

    public int pointCount => pointsValue.Length;
    /// <summary>
    /// The floor keeps an empty array at 0 instead of -1; 3 points give 2 edges.
    /// </summary>
    public int edgeCount => Math.Max(0, pointsValue.Length - 1);

    internal override void BuildShapes(Matrix3x2 toBody, List<Shape> into)
    {
        if (pointsValue.Length < 2)
        {
            Log.Warning($"Edge collider on '{name}' needs at least 2 points, has {pointsValue.Length}");
            return;
        }
        if (pointsValue.Length == 2)
        {
            // The offset is added before the matrix, so it scales and turns with the collider.
            into.Add(new EdgeShape(Apply(toBody, pointsValue[0] + offset), Apply(toBody, pointsValue[1] + offset)));
            return;
        }
        var chain = new Vertices(pointsValue.Length);
        foreach (var p in pointsValue) chain.Add(Apply(toBody, p + offset));
        into.Add(new ChainShape(chain, false));
    }
}
