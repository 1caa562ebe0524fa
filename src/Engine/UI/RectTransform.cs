using System.Numerics;
using Spinward.Engine.Core;
using Spinward.Engine.Rendering;

namespace Spinward.Engine.UI;

/// <summary>
/// A UI rectangle laid out in its parent rectangle: anchors (0..1 of the parent), a pivot (0..1 of itself),
/// the pivot's offset from the anchor point and the size beyond the anchors' span, all in canvas units with
/// y up. The base transform's local position follows the layout, so world points of UI objects are view
/// pixels from the bottom left under a screen-space canvas. Setting the transform's position directly moves
/// <see cref="anchoredPosition"/> to match, as the mainstream engine does.
/// </summary>
public sealed class RectTransform : Transform
{
    Vector2 aMin = new(0.5f, 0.5f), aMax = new(0.5f, 0.5f), anchored, size = new(100, 100), piv = new(0.5f, 0.5f);

    Rect localRect = new(-50, -50, 100, 100);
    Vector2 anchorReference;
    Vector2 writtenPosition;
    Transform? seenParent;
    int seenParentVersion = -1;
    bool dirty = true;

    /// <summary>Raised whenever the rectangle or its placement in the parent changed; children compare it.</summary>
    internal int layoutVersion { get; private set; }

    public Vector2 anchorMin
    {
        get => aMin;
        set { Sync(); aMin = value; Changed(); }
    }

    public Vector2 anchorMax
    {
        get => aMax;
        set { Sync(); aMax = value; Changed(); }
    }

    public Vector2 pivot
    {
        get => piv;
        set { Sync(); piv = value; Changed(); }
    }

    public Vector2 sizeDelta
    {
        get => size;
        set { Sync(); size = value; Changed(); }
    }

    /// <summary>The pivot's offset from the anchor reference point, in the parent's units.</summary>
    public Vector2 anchoredPosition
    {
        get { Sync(); return anchored; }
        set
        {
            Sync();
            anchored = value;
            Changed();
        }
    }

    /// <summary>The rectangle in local units, relative to the pivot.</summary>
    public Rect rect
    {
        get { Sync(); return localRect; }
    }

    /// <summary>The lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => anchoredPosition - size * piv;
        set
        {
            var max = offsetMax;
            SetOffsets(value, max);
        }
    }

    /// <summary>The upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => anchoredPosition + size * (Vector2.One - piv);
        set
        {
            var min = offsetMin;
            SetOffsets(min, value);
        }
    }

    void SetOffsets(Vector2 min, Vector2 max)
    {
        Sync();
        size = max - min;
        anchored = min + size * piv;
        Changed();
    }

    public enum Axis { Horizontal, Vertical }

    /// <summary>Makes the rectangle this size along one axis, keeping the anchors and the pivot where they are.</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float value)
    {
        Sync();
        var parentSize = ParentRect().size;
        int i = axis == Axis.Horizontal ? 0 : 1;
        float span = (i == 0 ? parentSize.X * (aMax.X - aMin.X) : parentSize.Y * (aMax.Y - aMin.Y));
        if (i == 0) size.X = value - span;
        else size.Y = value - span;
        Changed();
    }

    /// <summary>Anchors to the parent's corners with no offsets: the rectangle fills its parent.</summary>
    public RectTransform StretchToParent()
    {
        Sync();
        aMin = Vector2.Zero;
        aMax = Vector2.One;
        size = Vector2.Zero;
        anchored = Vector2.Zero;
        Changed();
        return this;
    }

    /// <summary>The four corners in world space: bottom left, top left, top right, bottom right.</summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Needs room for four corners", nameof(corners));
        var r = rect;
        var m = localToWorldMatrix;
        corners[0] = Vector2.Transform(new Vector2(r.x, r.y), m);
        corners[1] = Vector2.Transform(new Vector2(r.x, r.yMax), m);
        corners[2] = Vector2.Transform(new Vector2(r.xMax, r.yMax), m);
        corners[3] = Vector2.Transform(new Vector2(r.xMax, r.y), m);
    }

    /// <summary>Whether a world point (a view pixel under a screen-space canvas) lies inside the rectangle.</summary>
    public bool ContainsWorldPoint(Vector2 world) => rect.Contains(InverseTransformPoint(world));

    void Changed()
    {
        dirty = true;
        Sync();
        // Children follow at once so their world positions are right within the same frame.
        SyncChildren(this);
    }

    static void SyncChildren(Transform t)
    {
        var kids = t.Children;
        for (int i = 0; i < kids.Count; i++)
        {
            if (kids[i] is RectTransform rt)
            {
                rt.Sync();
                SyncChildren(rt);
            }
        }
    }

    Rect ParentRect() => parent is RectTransform p ? p.rect : default;

    /// <summary>Brings the rectangle and the transform's local position in line with the parent and with any direct move.</summary>
    internal void Sync()
    {
        var p = parent;
        var prt = p as RectTransform;
        Rect parentRect = default;
        if (prt is not null) parentRect = prt.rect;
        int pv = prt?.layoutVersion ?? 0;
        bool moved = localPosition != writtenPosition;
        if (!dirty && !moved && p == seenParent && pv == seenParentVersion) return;

        if (moved && !dirty)
        {
            // Someone set position or localPosition (a tween, a re-parent): the anchored offset follows. It is
            // measured against the parent as it is now, since a re-parent changes both at once.
            anchored = localPosition - AnchorReference(parentRect);
        }
        seenParent = p;
        seenParentVersion = pv;
        dirty = false;

        var span = aMax - aMin;
        var s = parentRect.size * span + size;
        var r = new Rect(-piv.X * s.X, -piv.Y * s.Y, s.X, s.Y);
        var reference = AnchorReference(parentRect);
        var pos = reference + anchored;
        if (r != localRect) layoutVersion++;
        localRect = r;
        anchorReference = reference;
        writtenPosition = pos;
        if (localPosition != pos) localPosition = pos;
    }

    Vector2 AnchorReference(Rect parentRect) =>
        parentRect.position + parentRect.size * (aMin + (aMax - aMin) * piv);
}
