using System.Numerics;
using Spinward.Engine.Core;

namespace Spinward.Engine.Rendering;

/// <summary>
/// The orthographic camera: <see cref="orthographicSize"/> world units from the centre to the top edge of a
/// 9:16 portrait view. Screen points are in pixels of that view, from its bottom left.
/// </summary>
public sealed class Camera : Component
{
    static readonly List<Camera> all = new();

    public float orthographicSize { get; set; } = 5f;
    public Color backgroundColor { get; set; } = Color.FromHex("#141428");

    /// <summary>The first enabled camera tagged "MainCamera", else the first enabled camera.</summary>
    public static Camera? main
    {
        get
        {
            Camera? first = null;
            foreach (var c in all)
            {
                if (!c.isActiveAndEnabled) continue;
                if (c.CompareTag("MainCamera")) return c;
                first ??= c;
            }
            return first;
        }
    }

    protected internal override void OnEnable() => all.Add(this);
    protected internal override void OnDisable() => all.Remove(this);

    internal static void ResetAll() => all.Clear();

    public float aspect => Screen.height > 0 ? (float)Screen.width / Screen.height : 9f / 16f;
    public float halfWidth => orthographicSize * aspect;
    public int pixelWidth => Screen.width;
    public int pixelHeight => Screen.height;

    public Vector2 ScreenToWorldPoint(Vector2 screen)
    {
        var c = transform.position;
        double w = Math.Max(1, Screen.width), h = Math.Max(1, Screen.height);
        double x = c.X + (screen.X / w - 0.5) * 2.0 * orthographicSize * (w / h);
        double y = c.Y + (screen.Y / h - 0.5) * 2.0 * orthographicSize;
        return new Vector2((float)x, (float)y);
    }

    public Vector2 WorldToScreenPoint(Vector2 world)
    {
        var c = transform.position;
        double w = Math.Max(1, Screen.width), h = Math.Max(1, Screen.height);
        double x = ((world.X - c.X) / (2.0 * orthographicSize * (w / h)) + 0.5) * w;
        double y = ((world.Y - c.Y) / (2.0 * orthographicSize) + 0.5) * h;
        return new Vector2((float)x, (float)y);
    }

    /// <summary>Viewport point: 0..1 across the view.</summary>
    public Vector2 ViewportToWorldPoint(Vector2 viewport) =>
        ScreenToWorldPoint(new Vector2(viewport.X * Screen.width, viewport.Y * Screen.height));

    public Vector2 WorldToViewportPoint(Vector2 world)
    {
        var s = WorldToScreenPoint(world);
        return new Vector2(s.X / Math.Max(1, Screen.width), s.Y / Math.Max(1, Screen.height));
    }

    /// <summary>The world rectangle the camera shows.</summary>
    public Rect worldRect
    {
        get
        {
            var c = transform.position;
            float hw = halfWidth;
            return new Rect(c.X - hw, c.Y - orthographicSize, hw * 2, orthographicSize * 2);
        }
    }
}
