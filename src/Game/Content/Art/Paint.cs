/*
 * Supplies the colour of each pixel that Painter.Apply covers. Gradients reduce a world point to
 * one number t, along a line or outwards from a centre, and share Sample to turn it into a colour.
 * They keep the caller's stop array without copying it, so it must not change while the paint is
 * in use.
 */
using System.Numerics;
using Spinward.Engine.Rendering;

namespace Spinward.Game.Content.Art;

/// <summary>What a shape is filled with: a flat colour or a gradient, looked up per pixel in world units.</summary>
public abstract class Paint
{
    public abstract Color At(Vector2 p);

    public static implicit operator Paint(Color c) => new Solid(c);

    /// <summary>Colour stops along the line from <paramref name="from"/> (t = 0) to <paramref name="to"/> (t = 1).</summary>
    public static Paint Linear(Vector2 from, Vector2 to, params (float t, Color c)[] stops) => new LinearPaint(from, to, stops);

    /// <summary>Two-colour vertical gradient across [bottom, top] in y.</summary>
    public static Paint Vertical(float bottom, Color low, float top, Color high) =>
        new LinearPaint(new Vector2(0, bottom), new Vector2(0, top), [(0f, low), (1f, high)]);

    public static Paint Radial(Vector2 centre, float radius, params (float t, Color c)[] stops) => new RadialPaint(centre, radius, stops);

    /// <summary>
    /// Needs at least one stop, in ascending t; outside their range the end colours hold. With
    /// stops at 0, 0.45 and 1, t = 0.725 lies halfway between the last two colours.
    /// </summary>
    internal static Color Sample((float t, Color c)[] stops, float t)
    {
        if (t <= stops[0].t) return stops[0].c;
        for (int i = 1; i < stops.Length; i++)
        {
            if (t > stops[i].t) continue;
            var (t0, c0) = stops[i - 1];
            var (t1, c1) = stops[i];
            return Color.Lerp(c0, c1, t1 > t0 ? (t - t0) / (t1 - t0) : 1f);
        }
        return stops[^1].c;
    }

    /// <summary>
    /// Painter.Apply recognises this type and reads its colour once instead of calling At for every
    /// pixel.
    /// </summary>
    internal sealed class Solid(Color c) : Paint
    {
        public Color color => c;
        public override Color At(Vector2 p) => c;
    }

    sealed class LinearPaint : Paint
    {
        readonly Vector2 from, axis;
        readonly (float t, Color c)[] stops;

        public LinearPaint(Vector2 from, Vector2 to, (float t, Color c)[] stops)
        {
            if (stops.Length == 0) throw new ArgumentException("A gradient needs a stop", nameof(stops));
            this.from = from;
            var d = to - from;
            // Dividing by the squared length makes the dot product in At run from 0 to 1. From y =
            // -0.04 to 0.22, a point at 0.09 gives 0.13 / 0.26 = 0.5. Coinciding ends give a zero
            // axis, hence t = 0 everywhere.
            axis = d / MathF.Max(d.LengthSquared(), 1e-12f);
            this.stops = stops;
        }

        public override Color At(Vector2 p) => Sample(stops, Vector2.Dot(p - from, axis));
    }

    sealed class RadialPaint : Paint
    {
        readonly Vector2 centre;
        readonly float radius;
        readonly (float t, Color c)[] stops;

        public RadialPaint(Vector2 centre, float radius, (float t, Color c)[] stops)
        {
            if (stops.Length == 0) throw new ArgumentException("A gradient needs a stop", nameof(stops));
            this.centre = centre;
            this.radius = radius;
            this.stops = stops;
        }

        public override Color At(Vector2 p) => Sample(stops, Vector2.Distance(p, centre) / radius);
    }
}
