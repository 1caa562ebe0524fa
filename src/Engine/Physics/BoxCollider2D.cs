using System.Numerics;
using System.Runtime.CompilerServices;
using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using Vector2 = System.Numerics.Vector2;
using Spinward.Engine.Core;

namespace Spinward.Engine.Physics;

public sealed class BoxCollider2D : Collider2D
{
    Vector2 sizeValue = Vector2.One;

    public Vector2 size
    {
        get => sizeValue;
        set
        {
            if (sizeValue == value) return;
            sizeValue = value;
            Rebuild();
        }
    }

    internal override bool KeepsFixtures => true;

    internal override bool CanBuild(Matrix3x2 toBody) => sizeValue.X > 0f && sizeValue.Y > 0f;

    internal override void BuildShapes(Matrix3x2 toBody, List<Shape> into)
    {
        if (!(sizeValue.X > 0f && sizeValue.Y > 0f))
        {
            Log.Warning($"Box collider on '{name}' has no size ({sizeValue})");
            return;
        }
        var corners = new Vertices(4);
        Corners(toBody, corners);
        into.Add(new PolygonShape(corners, 1f));
    }

    void Corners(Matrix3x2 toBody, Vertices into)
    {
        var h = sizeValue * 0.5f;
        var o = offset;
        into.Add(Apply(toBody, o + new Vector2(-h.X, -h.Y)));
        into.Add(Apply(toBody, o + new Vector2(h.X, -h.Y)));
        into.Add(Apply(toBody, o + new Vector2(h.X, h.Y)));
        into.Add(Apply(toBody, o + new Vector2(-h.X, h.Y)));
        into.ForceCounterClockWise();
    }

    // Scratch for the corners of a kept box given its new size: the main thread alone reshapes.
    static readonly Vertices reshapeCorners = new(4);

    /// <summary>
    /// The kept box takes the shape a new one would, in place: the same corners, put in the order the library's
    /// hull gives a new shape (its gift wrap, step for step, without the lists it makes), the same normals and the
    /// same mass data, so a ring that grows keeps its blades' fixtures and plays as with new ones.
    /// </summary>
    internal override bool Reshape(Matrix3x2 toBody, List<Fixture> kept)
    {
        if (kept.Count != 1 || kept[0].Shape is not PolygonShape polygon || polygon.Density != 1f || !CanBuild(toBody)) return false;
        if (!Settings.UseConvexHullPolygons || polygon.Vertices.Count != 4 || polygon.Normals.Count != 4) return false;
        reshapeCorners.Clear();
        Corners(toBody, reshapeCorners);
        Span<int> hull = stackalloc int[4];
        if (Hull(reshapeCorners, hull) != 4) return false;

        var vertices = polygon.Vertices;
        vertices.Clear();
        for (int i = 0; i < 4; i++) vertices.Add(reshapeCorners[hull[i]]);
        var normals = polygon.Normals;
        normals.Clear();
        for (int i = 0; i < 4; i++)
        {
            var edge = vertices[i + 1 < 4 ? i + 1 : 0] - vertices[i];
            var normal = new nkast.Aether.Physics2D.Common.Vector2(edge.Y, -edge.X);
            normal.Normalize();
            normals.Add(normal);
        }
        ComputeProperties(polygon);
        return true;
    }

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "ComputeProperties")]
    static extern void ComputeProperties(PolygonShape shape);

    // The library's gift wrap: the hull's points by index, from the rightmost (the lowest of those) round.
    static int Hull(Vertices v, Span<int> hull)
    {
        int i0 = 0;
        float x0 = v[0].X;
        for (int i = 1; i < v.Count; ++i)
        {
            float x = v[i].X;
            if (x > x0 || (x == x0 && v[i].Y < v[i0].Y))
            {
                i0 = i;
                x0 = x;
            }
        }
        int m = 0, ih = i0;
        while (true)
        {
            if (m == hull.Length) return -1;
            hull[m] = ih;
            int ie = 0;
            for (int j = 1; j < v.Count; ++j)
            {
                if (ie == ih)
                {
                    ie = j;
                    continue;
                }
                var r = v[ie] - v[hull[m]];
                var d = v[j] - v[hull[m]];
                float c = MathUtils.Cross(ref r, ref d);
                if (c < 0.0f) ie = j;
                if (c == 0.0f && d.LengthSquared() > r.LengthSquared()) ie = j;
            }
            ++m;
            ih = ie;
            if (ie == i0) return m;
        }
    }
}
