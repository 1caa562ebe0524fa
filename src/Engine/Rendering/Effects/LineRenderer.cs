/*
 * Keeps a growable array of positions and, on each Draw, turns it into matching arrays of window
 * points, pixel widths and colours for Strip.Draw to render segment by segment. Draw makes two
 * passes, because a point's share of the length is known only once the whole line has been
 * measured. The scratch arrays are kept between frames and replaced together when too short.
 */
using System.Numerics;
using Spinward.Engine.Backends;
using Spinward.Engine.Core;

namespace Spinward.Engine.Rendering.Effects;

/// <summary>
/// A polyline through its positions, its width and colour running from start to end along its length. Positions are
/// world coordinates, or with <see cref="useWorldSpace"/> off, points in this object's space that move with it.
/// </summary>
public sealed class LineRenderer : Renderer
{
    Vector2[] positions = new Vector2[2];
    int used = 2;
    Vector2[] window = Array.Empty<Vector2>();
    float[] widths = Array.Empty<float>();
    Color[] colors = Array.Empty<Color>();

    public bool useWorldSpace { get; set; } = true;

    /// <summary>Joins the last position back to the first.</summary>
    public bool loop { get; set; }

    public float startWidth { get; set; } = 0.1f;
    public float endWidth { get; set; } = 0.1f;
    public float widthMultiplier { get; set; } = 1f;
    public Color startColor { get; set; } = Color.white;
    public Color endColor { get; set; } = Color.white;
    public BlendMode blend { get; set; } = BlendMode.Alpha;

    /// <summary>One colour for the whole line; reads the start colour.</summary>
    public Color color
    {
        get => startColor;
        set => startColor = endColor = value;
    }

    public int positionCount
    {
        get => used;
        set
        {
            used = Math.Max(0, value);
            // Grows at least twofold, so adding positions one by one seldom copies. Lowering the
            // count keeps the array, so only the first used entries belong to the line.
            if (used > positions.Length) Array.Resize(ref positions, Math.Max(used, positions.Length * 2));
        }
    }

    public void SetPosition(int index, Vector2 position)
    {
        if (!InRange(index)) return;
        positions[index] = position;
    }

    public Vector2 GetPosition(int index) => InRange(index) ? positions[index] : default;

    public void SetPositions(ReadOnlySpan<Vector2> points)
    {
        // Set first, so that the array is long enough for the copy.
        positionCount = points.Length;
        points.CopyTo(positions);
    }

    bool InRange(int index)
    {
        // As unsigned, a negative index becomes huge, so one comparison rejects both ends.
        if ((uint)index < (uint)used) return true;
        Log.Error($"Line position {index} on '{name}' is outside its {used} positions");
        return false;
    }

    Vector2 World(int i) => useWorldSpace ? positions[i] : transform.TransformPoint(positions[i]);

    public override Rect bounds
    {
        get
        {
            if (used == 0)
            {
                var p = transform.position;
                return new Rect(p.X, p.Y, 0, 0);
            }
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            for (int i = 0; i < used; i++)
            {
                var w = World(i);
                min = Vector2.Min(min, w);
                max = Vector2.Max(max, w);
            }
            // The full width, not half: Strip stretches a joint's half width by up to 2.
            float pad = MathF.Max(startWidth, endWidth) * widthMultiplier;
            return new Rect(min.X - pad, min.Y - pad, max.X - min.X + 2 * pad, max.Y - min.Y + 2 * pad);
        }
    }

    internal override void Draw(RenderContext context)
    {
        // Closing the loop repeats the first position as an extra point, reached through i % used
        // below. Two positions would only retrace their one segment.
        int n = used + (loop && used > 2 ? 1 : 0);
        if (n < 2) return;
        if (window.Length < n)
        {
            window = new Vector2[n];
            widths = new float[n];
            colors = new Color[n];
        }
        float total = 0f;
        for (int i = 0; i < n; i++)
        {
            var w = World(i % used);
            if (i > 0) total += Vector2.Distance(w, World(i - 1));
            window[i] = context.WorldToWindow(w);
            // Holds the distance so far until the next pass replaces it with the width.
            widths[i] = total;
        }
        // Width and colour follow the distance along the line, not the point count.
        for (int i = 0; i < n; i++)
        {
            // Points at 0, 1 and 4 along a line get t of 0, 0.25 and 1. If all coincide, the index
            // stands in, avoiding a division by zero.
            float t = total > 0f ? widths[i] / total : i / (float)(n - 1);
            widths[i] = (startWidth + (endWidth - startWidth) * t) * widthMultiplier * context.PixelsPerUnit;
            colors[i] = Color.Lerp(startColor, endColor, t);
        }
        Strip.Draw(context.Graphics, window.AsSpan(0, n), widths.AsSpan(0, n), colors.AsSpan(0, n), blend);
    }
}
