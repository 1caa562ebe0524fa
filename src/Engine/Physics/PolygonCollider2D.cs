/*
 * Turns an outline of local points into Aether polygon shapes for a collider. Assigning points
 * stores a private copy and calls Rebuild; BuildShapes reads that copy, carries it into body space
 * and adds convex shapes to the caller's list.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using Vector2 = System.Numerics.Vector2;
using nkast.Aether.Physics2D.Common.Decomposition;
using Spinward.Engine.Core;

namespace Spinward.Engine.Physics;

/// <summary>A simple polygon in local space; concave outlines are split into convex pieces.</summary>
public sealed class PolygonCollider2D : Collider2D
{
    Vector2[] pointsValue =
    {
        new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f),
    };

    /// <summary>A copy of the outline; assign a new array to change it.</summary>
    public Vector2[] points
    {
        get => (Vector2[])pointsValue.Clone();
        // Null becomes an empty outline, which BuildShapes turns down with a warning.
        set
        {
            pointsValue = (Vector2[])(value ?? Array.Empty<Vector2>()).Clone();
            Rebuild();
        }
    }

    public int pathCount => 1;
    public void SetPath(int index, Vector2[] path) => points = path;
    public Vector2[] GetPath(int index) => points;

    internal override void BuildShapes(Matrix3x2 toBody, List<Shape> into)
    {
        if (pointsValue.Length < 3)
        {
            Log.Warning($"Polygon collider on '{name}' needs at least 3 points, has {pointsValue.Length}");
            return;
        }
        var outline = new Vertices(pointsValue.Length);
        // The offset is added before the matrix, so it turns and scales with the points.
        foreach (var p in pointsValue) outline.Add(Apply(toBody, p + offset));
        // Clockwise input or a mirroring matrix reverses the winding, and ear clipping needs it
        // counter-clockwise.
        outline.ForceCounterClockWise();
        try
        {
            // A convex outline with too many points is split too, just like a concave L of six.
            if (outline.Count <= nkast.Aether.Physics2D.Settings.MaxPolygonVertices && outline.IsConvex())
            {
                into.Add(new PolygonShape(outline, 1f));
                return;
            }
            foreach (var piece in Triangulate.ConvexPartition(outline, TriangulationAlgorithm.Earclip, true, 0.001f, false))
                if (piece.Count >= 3) into.Add(new PolygonShape(piece, 1f));
        }
        catch (Exception e)
        {
            // Pieces added before the exception stay in the list.
            Log.Warning($"Polygon collider on '{name}' has an outline that cannot be used: {e.Message}");
        }
    }
}
