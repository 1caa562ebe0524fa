using System.Numerics;
using Spinward.Engine.Backends;

namespace Spinward.Engine.Rendering.Effects;

/// <summary>
/// Draws a polyline in window pixels as one quad per segment. Neighbouring quads share mitred corners, so a thick
/// bent line has no gaps or overlaps at its joints.
/// </summary>
internal static class Strip
{
    // A mitre grows as the joint sharpens; past this it would spike, so it is held here.
    const float MiterLimit = 2f;

    public static void Draw(IGraphics graphics, ReadOnlySpan<Vector2> points, ReadOnlySpan<float> widths,
        ReadOnlySpan<Color> colors, BlendMode blend)
    {
        if (points.Length < 2) return;
        Span<Vector2> quad = stackalloc Vector2[4];
        var previous = Offset(points, widths, 0);
        for (int i = 0; i + 1 < points.Length; i++)
        {
            var next = Offset(points, widths, i + 1);
            Quad(points[i], previous, points[i + 1], next, quad);
            var color = Color.Lerp(colors[i], colors[i + 1], 0.5f);
            previous = next;
            if (color.a <= 0f || (widths[i] <= 0f && widths[i + 1] <= 0f)) continue;
            graphics.DrawPolygon(quad, color, blend);
        }
    }

    /// <summary>The four corners of the segment from a to b, wound the way a triangle fan is drawn on screen.</summary>
    public static void Quad(Vector2 a, Vector2 offsetA, Vector2 b, Vector2 offsetB, Span<Vector2> quad)
    {
        quad[0] = a + offsetA;
        quad[1] = a - offsetA;
        quad[2] = b - offsetB;
        quad[3] = b + offsetB;
        // With y down, counter-clockwise on screen has a negative signed area.
        float area = 0f;
        for (int i = 0; i < 4; i++)
        {
            var p = quad[i];
            var q = quad[(i + 1) & 3];
            area += p.X * q.Y - q.X * p.Y;
        }
        if (area > 0f)
        {
            (quad[1], quad[3]) = (quad[3], quad[1]);
        }
    }

    /// <summary>Half the width at point i, across the line, mitred against both neighbouring segments.</summary>
    public static Vector2 Offset(ReadOnlySpan<Vector2> points, ReadOnlySpan<float> widths, int i)
    {
        var into = i > 0 ? Direction(points[i - 1], points[i]) : Vector2.Zero;
        var outOf = i + 1 < points.Length ? Direction(points[i], points[i + 1]) : Vector2.Zero;
        if (into == Vector2.Zero) into = outOf;
        if (outOf == Vector2.Zero) outOf = into;
        var tangent = into + outOf;
        tangent = tangent.LengthSquared() < 1e-8f ? into : Vector2.Normalize(tangent);
        var normal = new Vector2(-tangent.Y, tangent.X);
        var segmentNormal = new Vector2(-into.Y, into.X);
        float cos = Vector2.Dot(normal, segmentNormal);
        float scale = cos > 1f / MiterLimit ? 1f / cos : MiterLimit;
        return normal * (widths[i] * 0.5f * scale);
    }

    static Vector2 Direction(Vector2 from, Vector2 to)
    {
        var d = to - from;
        float len = d.Length();
        return len < 1e-5f ? Vector2.Zero : d / len;
    }
}
