/*
 * Describes 2D outlines as trees of distance functions. The static factories make leaf shapes, and
 * the operators and instance methods wrap existing shapes in new nodes without changing them, so
 * one shape can be reused in several drawings. Asking the root for a distance passes the point
 * down the tree and combines the answers on the way back up. Bounds are combined in the same way
 * and may be looser than the outline, but a node that enlarges its shape must enlarge them too.
 */
using System.Numerics;
using Spinward.Engine.Rendering;

namespace Spinward.Game.Content.Art;

/// <summary>
/// A signed distance field in world units (y up, negative inside) with a bounding box, so the painter can
/// anti-alias any outline by how far each pixel centre lies from it. Combine with | (union), &amp; (intersect)
/// and - (subtract); the results are exact outside and close enough inside for shading.
/// </summary>
public abstract class Shape
{
    public abstract float Distance(Vector2 p);

    /// <summary>Everything with a negative distance lies inside.</summary>
    public abstract Rect Bounds { get; }

    public static Shape Circle(Vector2 centre, float radius) => new CircleShape(centre, radius);

    public static Shape Circle(float x, float y, float radius) => new CircleShape(new Vector2(x, y), radius);

    /// <summary>
    /// Equal radii take the circle, whose distance is exact, while the ellipse only estimates it.
    /// </summary>
    public static Shape Ellipse(Vector2 centre, float rx, float ry) =>
        rx == ry ? new CircleShape(centre, rx) : new EllipseShape(centre, new Vector2(rx, ry));

    /// <summary>A box of the given half size with corners rounded by <paramref name="radius"/>.</summary>
    public static Shape RoundRect(Vector2 centre, Vector2 halfSize, float radius) => new BoxShape(centre, halfSize, radius);

    public static Shape Box(Vector2 centre, Vector2 halfSize) => new BoxShape(centre, halfSize, 0);

    /// <summary>A stroke from a to b with round caps.</summary>
    public static Shape Capsule(Vector2 a, Vector2 b, float radius) => new CapsuleShape(a, b, radius);

    /// <summary>Any simple polygon, convex or not, in either winding.</summary>
    public static Shape Polygon(params Vector2[] points) => new PolygonShape(points);

    /// <summary>
    /// Corners alternate between the outer and inner radius, starting straight up and going
    /// counter-clockwise. Five points give ten corners 36 degrees apart. At least two points are
    /// needed, since one gives only two corners and the polygon rejects them.
    /// </summary>
    public static Shape Star(Vector2 centre, int points, float outer, float inner, float rotationDegrees = 0)
    {
        var v = new Vector2[points * 2];
        for (int i = 0; i < v.Length; i++)
        {
            float a = (90f + rotationDegrees) * MathF.PI / 180f + i * MathF.PI / points;
            float r = i % 2 == 0 ? outer : inner;
            v[i] = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        return new PolygonShape(v);
    }

    /// <summary>
    /// Both arguments are used as given: the function must return a distance in world units,
    /// negative inside, and the rectangle must enclose all of the shape.
    /// </summary>
    public static Shape Custom(Func<Vector2, float> distance, Rect bounds) => new CustomShape(distance, bounds);

    /// <summary>Grows the shape by r (rounding its corners) or shrinks it when r is negative.</summary>
    public Shape Offset(float r) => new OffsetShape(this, r);

    /// <summary>The band of the given width centred on the outline.</summary>
    public Shape Outline(float width) => new OutlineShape(this, width * 0.5f);

    public Shape Translate(Vector2 by) => new TransformedShape(this, Matrix3x2.CreateTranslation(by));

    public Shape Translate(float x, float y) => Translate(new Vector2(x, y));

    /// <summary>Counter-clockwise about <paramref name="pivot"/>.</summary>
    public Shape Rotate(float degrees, Vector2 pivot = default) =>
        new TransformedShape(this, Matrix3x2.CreateRotation(degrees * MathF.PI / 180f, pivot));

    /// <summary>
    /// The factor must not be zero, because distances are measured through the inverse matrix.
    /// </summary>
    public Shape Scale(float s, Vector2 pivot = default) => new TransformedShape(this, Matrix3x2.CreateScale(s, pivot));

    /// <summary>Mirrors the shape across the vertical line x = <paramref name="axis"/>.</summary>
    public Shape MirrorX(float axis = 0) =>
        new TransformedShape(this, Matrix3x2.CreateScale(-1, 1) * Matrix3x2.CreateTranslation(2 * axis, 0));

    /// <summary>A union that melts the two shapes together over distance k, for blobs.</summary>
    public Shape SmoothUnion(Shape other, float k) => new SmoothUnionShape(this, other, k);

    public static Shape operator |(Shape a, Shape b) => new UnionShape(a, b);

    public static Shape operator &(Shape a, Shape b) => new IntersectShape(a, b);

    public static Shape operator -(Shape a, Shape b) => new SubtractShape(a, b);

    /// <summary>
    /// The smallest rectangle holding both. An empty one still counts by its position, which the
    /// capsule relies on.
    /// </summary>
    internal static Rect Union(Rect a, Rect b)
    {
        float x0 = MathF.Min(a.x, b.x), y0 = MathF.Min(a.y, b.y);
        return new Rect(x0, y0, MathF.Max(a.xMax, b.xMax) - x0, MathF.Max(a.yMax, b.yMax) - y0);
    }

    internal static Rect Grow(Rect r, float by) => new(r.x - by, r.y - by, r.width + 2 * by, r.height + 2 * by);

    static Rect Around(Vector2 c, Vector2 half) => new(c.X - half.X, c.Y - half.Y, half.X * 2, half.Y * 2);

    sealed class CircleShape(Vector2 c, float r) : Shape
    {
        public override float Distance(Vector2 p) => Vector2.Distance(p, c) - r;
        public override Rect Bounds => Around(c, new Vector2(r));
    }

    sealed class EllipseShape(Vector2 c, Vector2 r) : Shape
    {
        // The first-order estimate is exact on the outline and good to a pixel or two around it.
        public override float Distance(Vector2 p)
        {
            var q = p - c;
            // k0 is 1 on the outline, and k1 brings the result back to world units. With radii (2,
            // 1) and a point (4, 0) from the centre, k0 is 2 and k1 is 1, giving a distance of 2.
            // At the centre k1 is zero, so the smaller radius is returned as the depth instead of
            // dividing.
            float k0 = (q / r).Length();
            float k1 = (q / (r * r)).Length();
            return k1 > 0 ? k0 * (k0 - 1f) / k1 : -MathF.Min(r.X, r.Y);
        }

        public override Rect Bounds => Around(c, r);
    }

    sealed class BoxShape(Vector2 c, Vector2 half, float radius) : Shape
    {
        public override float Distance(Vector2 p)
        {
            // Folds the point into one quadrant and measures from a core box shrunk by the radius,
            // which must not exceed the smaller half size. With half size (3, 2), radius 1 and a
            // point (5, 5) from the centre, q is (3, 4) and the distance 5 - 1 = 4. At the centre
            // q is (-2, -1), so the second term gives -1 and the result is -2.
            var q = Vector2.Abs(p - c) - half + new Vector2(radius);
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
        }

        public override Rect Bounds => Around(c, half);
    }

    sealed class CapsuleShape(Vector2 a, Vector2 b, float r) : Shape
    {
        public override float Distance(Vector2 p)
        {
            var pa = p - a;
            var ba = b - a;
            // The fraction along the segment of the point nearest p; clamping it to the ends is
            // what makes the caps round. The tiny floor keeps the division defined when a and b
            // coincide, and the capsule is then a circle.
            float h = Math.Clamp(Vector2.Dot(pa, ba) / MathF.Max(ba.LengthSquared(), 1e-12f), 0f, 1f);
            return (pa - ba * h).Length() - r;
        }

        public override Rect Bounds => Grow(Union(Around(a, Vector2.Zero), Around(b, Vector2.Zero)), r);
    }

    sealed class PolygonShape : Shape
    {
        /// <summary>
        /// This is the caller's array, not a copy. It must not change afterwards, as the bounds are
        /// worked out only once.
        /// </summary>
        readonly Vector2[] v;
        readonly Rect bounds;

        public PolygonShape(Vector2[] points)
        {
            if (points.Length < 3) throw new ArgumentException("A polygon needs three points", nameof(points));
            v = points;
            var min = points[0];
            var max = points[0];
            foreach (var p in points)
            {
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
            }
            bounds = new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
        }

        public override Rect Bounds => bounds;

        // Distance to the nearest edge, signed by the crossing count; works for concave outlines too.
        public override float Distance(Vector2 p)
        {
            float d = Vector2.DistanceSquared(p, v[0]);
            float s = 1f;
            // j trails i by one and starts at the last corner, so the closing edge is included.
            for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
            {
                var e = v[j] - v[i];
                var w = p - v[i];
                // The vector from the nearest point of this edge to p. Neighbouring corners, the
                // last and first included, must differ, since an edge of no length would divide by
                // zero.
                var b = w - e * Math.Clamp(Vector2.Dot(w, e) / e.LengthSquared(), 0f, 1f);
                d = MathF.Min(d, b.LengthSquared());
                // Flips the sign for each edge crossed by a ray from p towards positive x.
                // Counting a corner level with p as above on one comparison and not on the other
                // makes a ray through a shared corner count once. For the triangle (0, 0), (4, 0),
                // (0, 4) and p = (1, 1), only the slanted edge flips it, so the result is -1.
                bool c1 = p.Y >= v[i].Y, c2 = p.Y < v[j].Y, c3 = e.X * w.Y > e.Y * w.X;
                if ((c1 && c2 && c3) || (!c1 && !c2 && !c3)) s = -s;
            }
            return s * MathF.Sqrt(d);
        }
    }

    sealed class CustomShape(Func<Vector2, float> f, Rect bounds) : Shape
    {
        public override float Distance(Vector2 p) => f(p);
        public override Rect Bounds => bounds;
    }

    sealed class OffsetShape(Shape s, float r) : Shape
    {
        public override float Distance(Vector2 p) => s.Distance(p) - r;
        /// <summary>
        /// A negative r leaves the box as it was, which still encloses the smaller shape.
        /// </summary>
        public override Rect Bounds => Grow(s.Bounds, MathF.Max(r, 0));
    }

    sealed class OutlineShape(Shape s, float half) : Shape
    {
        /// <summary>
        /// Dropping the sign makes the old outline the middle of the band: with a half width of
        /// 0.5, a point 0.2 inside gives 0.2 - 0.5 = -0.3.
        /// </summary>
        public override float Distance(Vector2 p) => MathF.Abs(s.Distance(p)) - half;
        public override Rect Bounds => Grow(s.Bounds, half);
    }

    sealed class TransformedShape : Shape
    {
        readonly Shape s;
        readonly Matrix3x2 inverse;
        readonly float scale;
        readonly Rect bounds;

        public TransformedShape(Shape s, Matrix3x2 m)
        {
            this.s = s;
            Matrix3x2.Invert(m, out inverse);
            // Distances measured in the inner shape's space must be scaled back. A scale of 3 has
            // determinant 9 and gives 3; rotations, translations and mirrors give 1. One factor is
            // enough only because no factory here stretches the axes by different amounts.
            scale = MathF.Sqrt(MathF.Abs(m.GetDeterminant()));
            var b = s.Bounds;
            // All four corners are needed, since after a rotation any of them can be the extreme
            // one.
            Vector2[] corners = [new(b.x, b.y), new(b.xMax, b.y), new(b.x, b.yMax), new(b.xMax, b.yMax)];
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            foreach (var c in corners)
            {
                var t = Vector2.Transform(c, m);
                min = Vector2.Min(min, t);
                max = Vector2.Max(max, t);
            }
            bounds = new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
        }

        public override float Distance(Vector2 p) => s.Distance(Vector2.Transform(p, inverse)) * scale;
        public override Rect Bounds => bounds;
    }

    sealed class UnionShape(Shape a, Shape b) : Shape
    {
        public override float Distance(Vector2 p) => MathF.Min(a.Distance(p), b.Distance(p));
        public override Rect Bounds => Union(a.Bounds, b.Bounds);
    }

    sealed class SmoothUnionShape(Shape a, Shape b, float k) : Shape
    {
        public override float Distance(Vector2 p)
        {
            float da = a.Distance(p), db = b.Distance(p);
            // h is the weight of shape a. Once the distances differ by k or more it reaches 0 or 1
            // and the result is the plain minimum. With k = 1 and both distances 0.2, h is 0.5 and
            // the result 0.2 - 0.25 = -0.05. k must be above zero.
            float h = Math.Clamp(0.5f + 0.5f * (db - da) / k, 0f, 1f);
            return db + (da - db) * h - k * h * (1f - h);
        }

        /// <summary>
        /// The blend dips below the nearer distance by at most k / 4, reached where both are equal,
        /// so the box grows by that much.
        /// </summary>
        public override Rect Bounds => Grow(Union(a.Bounds, b.Bounds), k * 0.25f);
    }

    sealed class IntersectShape(Shape a, Shape b) : Shape
    {
        public override float Distance(Vector2 p) => MathF.Max(a.Distance(p), b.Distance(p));

        public override Rect Bounds
        {
            get
            {
                Rect x = a.Bounds, y = b.Bounds;
                float x0 = MathF.Max(x.x, y.x), y0 = MathF.Max(x.y, y.y);
                // Boxes that don't meet would give a negative size: spans 0 to 2 and 5 to 6 give 2
                // - 5, which is raised to zero.
                return new Rect(x0, y0, MathF.Max(0, MathF.Min(x.xMax, y.xMax) - x0), MathF.Max(0, MathF.Min(x.yMax, y.yMax) - y0));
            }
        }
    }

    sealed class SubtractShape(Shape a, Shape b) : Shape
    {
        /// <summary>
        /// Negating b turns it inside out, so this is an intersection with everything outside b.
        /// Cutting can't enlarge a, so its box still holds.
        /// </summary>
        public override float Distance(Vector2 p) => MathF.Max(a.Distance(p), -b.Distance(p));
        public override Rect Bounds => a.Bounds;
    }
}
