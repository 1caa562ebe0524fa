using System.Numerics;
using Spinward.Engine.Backends;
using Spinward.Engine.Rendering;

namespace Spinward.Engine.UI;

/// <summary>
/// Puts UI pieces down in window pixels: rectangles given in a graphic's local units (relative to its pivot)
/// become textured quads, rotated about the pivot when the object is rotated.
/// </summary>
internal sealed class UIPainter
{
    /// <summary>Solid rectangles are this texture tinted, so they batch with sprites and keep their rotation.</summary>
    public static readonly Texture2D White = MakeWhite();

    readonly List<RectInt> clips = new();
    Vector2[] points = new Vector2[64];

    public IGraphics Graphics { get; private set; } = null!;
    public RectInt Viewport { get; private set; }

    public void Begin(IGraphics graphics, RectInt viewport)
    {
        Graphics = graphics;
        Viewport = viewport;
        clips.Clear();
    }

    public Vector2 ToWindow(Vector2 screen) => new(Viewport.x + screen.X, Viewport.y + Viewport.height - screen.Y);

    public void Solid(RectTransform rt, Rect local, Color color) =>
        Quad(rt, local, White, new Rect(0, 0, 1, 1), color);

    public void Quad(RectTransform rt, Rect local, Texture2D texture, Rect source, Color color)
    {
        var scale = rt.lossyScale;
        float sx = MathF.Abs(scale.X), sy = MathF.Abs(scale.Y);
        float w = local.width * sx, h = local.height * sy;
        if (w <= 0.001f || h <= 0.001f) return;
        bool fx = scale.X < 0, fy = scale.Y < 0;
        if (fx) source = source with { x = source.x + source.width, width = -source.width };
        if (fy) source = source with { y = source.y + source.height, height = -source.height };
        // The rectangle's left and top edges relative to the pivot, after any mirroring.
        float left = (fx ? -local.xMax : local.x) * sx;
        float top = (fy ? -local.y : local.yMax) * sy;
        var pivot = ToWindow(rt.position);
        float rotation = rt.rotation % 360f;
        if (MathF.Abs(rotation) < 0.001f)
            Graphics.DrawTexture(texture, source, new Rect(pivot.X + left, pivot.Y - top, w, h), Vector2.Zero, 0f, color, BlendMode.Alpha);
        else
            Graphics.DrawTexture(texture, source, new Rect(pivot.X, pivot.Y, w, h), new Vector2(-left, top), -rotation, color, BlendMode.Alpha);
    }

    /// <summary>
    /// A convex polygon or a fan around its first point, given in local units. Points go out wound
    /// counter-clockwise as seen on screen, the winding a backend that culls keeps.
    /// </summary>
    public void Polygon(RectTransform rt, ReadOnlySpan<Vector2> local, Color color)
    {
        int n = local.Length;
        if (n < 3) return;
        if (points.Length < n) points = new Vector2[Math.Max(n, points.Length * 2)];
        var m = rt.localToWorldMatrix;
        float area = 0;
        for (int i = 0; i < n; i++) points[i] = ToWindow(Vector2.Transform(local[i], m));
        for (int i = 0; i < n; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % n];
            area += a.X * b.Y - b.X * a.Y;
        }
        if (MathF.Abs(area) < 0.01f) return;
        // In window pixels (y down) counter-clockwise on screen has a negative area; a fan keeps its centre first.
        if (area > 0) Array.Reverse(points, 1, n - 1);
        Graphics.DrawPolygon(points.AsSpan(0, n), color, BlendMode.Alpha);
    }

    public void Text(string text, Vector2 window, float pixelSize, Color color, bool bold) =>
        Graphics.DrawText(text, window, pixelSize, color, bold);

    /// <summary>Clips to the intersection with any clip already in force.</summary>
    public void PushClip(RectInt area)
    {
        if (clips.Count > 0) area = Intersect(area, clips[^1]);
        clips.Add(area);
        Graphics.BeginClip(area);
    }

    public void PopClip()
    {
        if (clips.Count == 0) return;
        clips.RemoveAt(clips.Count - 1);
        Graphics.EndClip();
        if (clips.Count > 0) Graphics.BeginClip(clips[^1]);
    }

    static RectInt Intersect(RectInt a, RectInt b)
    {
        int x0 = Math.Max(a.x, b.x), y0 = Math.Max(a.y, b.y);
        int x1 = Math.Min(a.x + a.width, b.x + b.width), y1 = Math.Min(a.y + a.height, b.y + b.height);
        return new RectInt(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    static Texture2D MakeWhite()
    {
        var t = new Texture2D(1, 1, "UI.White") { smooth = false };
        t.SetPixel(0, 0, Color.white);
        t.Apply();
        return t;
    }
}
