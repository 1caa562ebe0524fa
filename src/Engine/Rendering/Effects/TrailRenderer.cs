using System.Numerics;
using Spinward.Engine.Backends;
using Spinward.Engine.Core;

namespace Spinward.Engine.Rendering.Effects;

/// <summary>
/// A fading strip behind a moving object. After the frame's movement (LateUpdate) it records the object's world
/// position whenever it has moved <see cref="minVertexDistance"/>; each point lives <see cref="time"/> scaled seconds
/// and narrows and fades from the start values to the end values as it ages.
/// </summary>
public sealed class TrailRenderer : Renderer
{
    struct Point
    {
        public Vector2 position;
        public float born;
    }

    Point[] ring = new Point[32];
    int oldest, count;
    Vector2 lastRecorded;
    bool recorded;
    Vector2[] window = Array.Empty<Vector2>();
    float[] widths = Array.Empty<float>();
    Color[] colors = Array.Empty<Color>();

    /// <summary>Seconds a point lives.</summary>
    public float time { get; set; } = 0.5f;

    public float startWidth { get; set; } = 0.2f;
    public float endWidth { get; set; }
    public float widthMultiplier { get; set; } = 1f;
    public Color startColor { get; set; } = Color.white;
    public Color endColor { get; set; } = Color.white.WithAlpha(0f);
    public float minVertexDistance { get; set; } = 0.05f;

    /// <summary>Off, no new points are added; those there already fade out.</summary>
    public bool emitting { get; set; } = true;

    public BlendMode blend { get; set; } = BlendMode.Alpha;

    /// <summary>Recorded points, oldest first; the live end at the object itself is not among them.</summary>
    public int positionCount => count;

    public Vector2 GetPosition(int index) =>
        (uint)index < (uint)count ? ring[(oldest + index) % ring.Length].position : default;

    /// <summary>Forgets every point, say after a teleport, so no streak joins the old place to the new.</summary>
    public void Clear()
    {
        count = 0;
        recorded = false;
    }

    // A pooled object comes back somewhere else; its old trail must not follow it there.
    protected internal override void OnEnable() => Clear();

    protected internal override void LateUpdate()
    {
        float now = Time.time;
        while (count > 0 && now - ring[oldest].born >= time)
        {
            oldest = (oldest + 1) % ring.Length;
            count--;
        }
        if (!emitting) return;
        var here = transform.position;
        // Measured from the last point made, even once it has expired, so a resting object leaves no trail.
        if (recorded && Vector2.Distance(here, lastRecorded) < minVertexDistance) return;
        if (count == ring.Length) Grow();
        ring[(oldest + count) % ring.Length] = new Point { position = here, born = now };
        count++;
        lastRecorded = here;
        recorded = true;
    }

    ref Point Newest => ref ring[(oldest + count - 1) % ring.Length];

    void Grow()
    {
        var bigger = new Point[ring.Length * 2];
        for (int i = 0; i < count; i++) bigger[i] = ring[(oldest + i) % ring.Length];
        ring = bigger;
        oldest = 0;
    }

    public override Rect bounds
    {
        get
        {
            var min = transform.position;
            var max = min;
            for (int i = 0; i < count; i++)
            {
                var p = ring[(oldest + i) % ring.Length].position;
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
            }
            float pad = MathF.Max(startWidth, endWidth) * widthMultiplier;
            return new Rect(min.X - pad, min.Y - pad, max.X - min.X + 2 * pad, max.Y - min.Y + 2 * pad);
        }
    }

    internal override void Draw(RenderContext context)
    {
        if (count == 0 || time <= 0f) return;
        // While emitting, the strip runs on to the object itself so it never lags a frame behind.
        var here = transform.position;
        bool head = emitting && Vector2.Distance(here, Newest.position) > 1e-4f;
        int n = count + (head ? 1 : 0);
        if (n < 2) return;
        if (window.Length < n)
        {
            int size = Math.Max(n, window.Length * 2);
            window = new Vector2[size];
            widths = new float[size];
            colors = new Color[size];
        }
        float now = Time.time;
        int k = 0;
        if (head) Put(k++, here, 0f, context);
        for (int i = count - 1; i >= 0; i--)
        {
            var p = ring[(oldest + i) % ring.Length];
            Put(k++, p.position, Math.Clamp((now - p.born) / time, 0f, 1f), context);
        }
        Strip.Draw(context.Graphics, window.AsSpan(0, n), widths.AsSpan(0, n), colors.AsSpan(0, n), blend);
    }

    void Put(int k, Vector2 world, float age, RenderContext context)
    {
        window[k] = context.WorldToWindow(world);
        widths[k] = (startWidth + (endWidth - startWidth) * age) * widthMultiplier * context.PixelsPerUnit;
        colors[k] = Color.Lerp(startColor, endColor, age);
    }
}
