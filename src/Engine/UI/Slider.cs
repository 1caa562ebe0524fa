/*
 * Turns finger positions into a number in a range and shows that number through the anchors of two
 * optional rectangles. A press or drag goes through DragTo, which converts the point to a fraction
 * of the track and assigns normalizedValue. That ends in Set, the one place that writes the
 * current value, redraws and notifies. Drags count only after an accepted press, until the finger
 * lifts or the widget is disabled.
 */
using System.Numerics;

namespace Spinward.Engine.UI;

/// <summary>
/// A value between <see cref="minValue"/> and <see cref="maxValue"/>, shown by stretching <see cref="fillRect"/>
/// and moving <see cref="handleRect"/> along their parent, and set by dragging a finger across it.
/// </summary>
public sealed class Slider : Selectable, IPointerDownHandler, IPointerUpHandler, IDragHandler
{
    float min, max = 1f, current;
    bool whole;
    SliderDirection dir;
    RectTransform? fill, handle;
    Vector2 grabOffset;
    bool dragging;

    public UIEvent<float> onValueChanged { get; } = new();

    public float minValue
    {
        get => min;
        // Set returns early when the value still fits, yet its fraction has changed, so the
        // visuals are refreshed here too: 5 moves from 0.5 to 0.25 when a 0..10 range becomes
        // 0..20.
        set { min = value; Set(current, true); UpdateVisuals(); }
    }

    public float maxValue
    {
        get => max;
        set { max = value; Set(current, true); UpdateVisuals(); }
    }

    public bool wholeNumbers
    {
        get => whole;
        set { whole = value; Set(current, true); UpdateVisuals(); }
    }

    public SliderDirection direction
    {
        get => dir;
        set { dir = value; UpdateVisuals(); }
    }

    public RectTransform? fillRect
    {
        get => fill;
        set { fill = value; UpdateVisuals(); }
    }

    public RectTransform? handleRect
    {
        get => handle;
        set { handle = value; UpdateVisuals(); }
    }

    public float value
    {
        get => current;
        set => Set(value, true);
    }

    public float normalizedValue
    {
        // An empty range gives 0 instead of dividing by zero. A descending range works because
        // both differences change sign: 7.5 in 10..0 gives 0.25.
        get => MathF.Abs(max - min) < 1e-6f ? 0f : Math.Clamp((current - min) / (max - min), 0f, 1f);
        set => this.value = min + (max - min) * Math.Clamp(value, 0f, 1f);
    }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    void Set(float v, bool notify)
    {
        if (float.IsNaN(v)) v = min;
        // The limits are ordered first because Math.Clamp throws when its minimum exceeds its
        // maximum.
        float lo = MathF.Min(min, max), hi = MathF.Max(min, max);
        v = Math.Clamp(v, lo, hi);
        if (whole) v = MathF.Round(v);
        if (v == current) return;
        // Stored and drawn before notifying, so listeners read the new state, and one that assigns
        // the same value again stops at the equality test.
        current = v;
        UpdateVisuals();
        if (notify) onValueChanged.Invoke(v);
    }

    bool vertical => dir is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
    bool reversed => dir is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    protected internal override void Awake()
    {
        base.Awake();
        UpdateVisuals();
    }

    void UpdateVisuals()
    {
        float t = normalizedValue;
        int axis = vertical ? 1 : 0;
        if (fill is not null)
        {
            Vector2 lo = Vector2.Zero, hi = Vector2.One;
            // At t = 0.25 the fill spans 0..0.25 of its parent, or 0.75..1 when reversed.
            if (reversed) Axis(ref lo, axis) = 1f - t;
            else Axis(ref hi, axis) = t;
            fill.anchorMin = lo;
            fill.anchorMax = hi;
        }
        if (handle is not null)
        {
            Vector2 lo = Vector2.Zero, hi = Vector2.One;
            // Both anchors meet at one point along the axis, so the handle's length there comes
            // from its sizeDelta alone.
            Axis(ref lo, axis) = Axis(ref hi, axis) = reversed ? 1f - t : t;
            handle.anchorMin = lo;
            handle.anchorMax = hi;
        }
    }

    static ref float Axis(ref Vector2 v, int axis)
    {
        if (axis == 0) return ref v.X;
        return ref v.Y;
    }

    /// <summary>The rectangle the handle travels in: the handle's parent, else the fill's, else the slider's own.</summary>
    RectTransform? Track() =>
        handle?.parent as RectTransform ?? fill?.parent as RectTransform ?? transform as RectTransform;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        SetPointerDown(true);
        dragging = true;
        grabOffset = Vector2.Zero;
        // Grabbing the handle keeps it under the finger where it was held instead of jumping to centre on it.
        if (handle is not null && handle.ContainsWorldPoint(eventData.position) && Track() is { } track)
            grabOffset = track.InverseTransformPoint(eventData.position) - track.InverseTransformPoint(handle.position);
        DragTo(eventData.position);
    }

    public void OnDrag(PointerEventData eventData)
    {
        // Interactability is tested on each move, so a drag pauses while it is off and resumes if
        // it returns before the finger lifts.
        if (dragging && IsInteractable()) DragTo(eventData.position);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        dragging = false;
        SetPointerDown(false);
    }

    void DragTo(Vector2 screen)
    {
        if (Track() is not { } track) return;
        var r = track.rect;
        var local = track.InverseTransformPoint(screen) - grabOffset;
        // The rectangle's origin is relative to its pivot: with x = -100 and width 200, local 50
        // gives 0.75.
        float t = vertical
            ? (r.height > 0 ? (local.Y - r.y) / r.height : 0)
            : (r.width > 0 ? (local.X - r.x) / r.width : 0);
        t = Math.Clamp(t, 0f, 1f);
        normalizedValue = reversed ? 1f - t : t;
    }

    protected internal override void OnDisable()
    {
        dragging = false;
        base.OnDisable();
    }
}
