using System.Numerics;
using Spinward.Engine.Core;
using Spinward.Engine.Rendering;

namespace Spinward.Engine.UI;

/// <summary>
/// A screen-space overlay drawn after the world. A root canvas measures <see cref="referenceResolution"/> in
/// canvas units, scaled to fit the view, so layouts read the same at any window size; its transform is placed
/// so that world points below it are view pixels from the bottom left (the same as touches report). Canvases
/// draw in <see cref="sortingOrder"/>, then in the order they were enabled. A canvas below another one draws
/// its own subtree by its own order.
/// </summary>
public sealed class Canvas : Component
{
    int order;
    bool reported;
    internal long sequence;

    public Vector2 referenceResolution { get; set; } = new(1080, 1920);

    public int sortingOrder
    {
        get => order;
        set
        {
            if (order == value) return;
            var system = registeredWith;
            system?.Remove(this);
            order = value;
            system?.Add(this);
        }
    }

    /// <summary>View pixels per canvas unit.</summary>
    public float scaleFactor { get; private set; } = 1f;

    internal UISystem? registeredWith;

    public RectTransform rectTransform => transform as RectTransform
        ?? throw new InvalidOperationException($"Canvas on '{name}' needs a RectTransform");

    /// <summary>Whether no other canvas lies above this one.</summary>
    public bool isRootCanvas
    {
        get
        {
            for (var t = transform.parent; t is not null; t = t.parent)
                if (t.gameObject.GetComponent<Canvas>() is { enabled: true }) return false;
            return true;
        }
    }

    protected internal override void OnEnable()
    {
        if (transform is not RectTransform)
        {
            if (!reported) Log.Error($"Canvas on '{name}' is not drawn: its object has no RectTransform (create it with UIFactory.Canvas)");
            reported = true;
            return;
        }
        UISystem.For(App.Require()).Add(this);
        Refresh();
    }

    protected internal override void OnDisable() => registeredWith?.Remove(this);

    /// <summary>Fits a root canvas to the view as it is now; cheap when nothing changed.</summary>
    internal void Refresh()
    {
        if (transform is not RectTransform rt) return;
        if (!isRootCanvas)
        {
            scaleFactor = MathF.Abs(rt.lossyScale.Y);
            return;
        }
        float w = Math.Max(1, Screen.width), h = Math.Max(1, Screen.height);
        var reference = new Vector2(Math.Max(1, referenceResolution.X), Math.Max(1, referenceResolution.Y));
        float s = MathF.Min(w / reference.X, h / reference.Y);
        scaleFactor = s;
        var size = new Vector2(w / s, h / s);
        var centre = new Vector2(w / 2, h / 2);
        if (rt.pivot != new Vector2(0.5f, 0.5f)) rt.pivot = new Vector2(0.5f, 0.5f);
        if (rt.anchorMin != Vector2.Zero || rt.anchorMax != Vector2.Zero)
        {
            rt.anchorMin = Vector2.Zero;
            rt.anchorMax = Vector2.Zero;
        }
        if (rt.sizeDelta != size) rt.sizeDelta = size;
        if (rt.localScale != new Vector2(s, s)) rt.localScale = new Vector2(s, s);
        if (rt.localRotation != 0) rt.localRotation = 0;
        if (rt.anchoredPosition != centre) rt.anchoredPosition = centre;
    }

    /// <summary>A view pixel as a point in the canvas's own units, relative to its centre.</summary>
    public Vector2 ScreenToCanvasPoint(Vector2 screen) => transform.InverseTransformPoint(screen);

    public Vector2 CanvasToScreenPoint(Vector2 canvasPoint) => transform.TransformPoint(canvasPoint);
}
