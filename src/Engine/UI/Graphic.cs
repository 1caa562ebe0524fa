using System.Numerics;
using Spinward.Engine.Core;
using Spinward.Engine.Rendering;

namespace Spinward.Engine.UI;

/// <summary>
/// Something a canvas draws in its rectangle. Graphics draw in hierarchy order, parents before children, and
/// the last one drawn under the finger is the one it touches, when <see cref="raycastTarget"/> is on.
/// </summary>
public abstract class Graphic : Component, IHasColor
{
    bool reported;

    public Color color { get; set; } = Color.white;

    /// <summary>Whether the finger can land on this graphic; off for labels and decorations that should let it through.</summary>
    public bool raycastTarget { get; set; } = true;

    /// <summary>The button or slider state tint, multiplied into <see cref="color"/> when drawn.</summary>
    internal Color stateTint = Color.white;

    public RectTransform rectTransform => transform as RectTransform
        ?? throw new InvalidOperationException($"{GetType().Name} on '{name}' needs a RectTransform");

    /// <summary>The nearest canvas above, or null when the graphic is not under one.</summary>
    public Canvas? canvas => GetComponentInParent<Canvas>();

    protected internal override void Awake()
    {
        if (transform is not RectTransform) Report();
    }

    /// <summary>Draws with the alpha of the canvas groups above multiplied in.</summary>
    internal void Paint(UIPainter painter, float groupAlpha)
    {
        if (transform is not RectTransform rt) { Report(); return; }
        var c = color * stateTint;
        c = c with { a = c.a * groupAlpha };
        if (c.a <= 0f) return;
        Draw(painter, rt, c);
    }

    internal abstract void Draw(UIPainter painter, RectTransform rt, Color tint);

    /// <summary>Whether a view pixel lands on this graphic; the rectangle unless a subclass knows better.</summary>
    internal virtual bool HitTest(Vector2 screen) => transform is RectTransform rt && rt.ContainsWorldPoint(screen);

    void Report()
    {
        if (reported) return;
        reported = true;
        Log.Error($"{GetType().Name} on '{name}' is not drawn: its object has no RectTransform (create it with GameObject.WithTransform<RectTransform> or UIFactory.Create)");
    }
}
