using System.Numerics;
using Spinward.Engine.Rendering;

namespace Spinward.Engine.UI;

/// <summary>
/// Conversions between the three spaces the UI meets: canvas units (a rectangle's local space), view pixels
/// from the bottom left (touches, and world points under a screen-space canvas) and window pixels from the
/// top left (what the backend draws in).
/// </summary>
public static class RectTransformUtility
{
    /// <summary>A view pixel in the rectangle's local units, relative to its pivot. The camera is not needed for
    /// screen-space canvases and may be null.</summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? camera, out Vector2 localPoint)
    {
        localPoint = rect.InverseTransformPoint(screenPoint);
        return !float.IsNaN(localPoint.X) && !float.IsNaN(localPoint.Y);
    }

    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint, Camera? camera = null) =>
        rect.ContainsWorldPoint(screenPoint);

    /// <summary>A world point as a view pixel through the camera (the main one when null), for UI that follows the world.</summary>
    public static Vector2 WorldToScreenPoint(Camera? camera, Vector2 worldPoint) =>
        (camera ?? Camera.main)?.WorldToScreenPoint(worldPoint) ?? worldPoint;

    /// <summary>A view pixel as the world point the camera shows there, for the world following the UI (coins to a counter).</summary>
    public static Vector2 ScreenToWorldPoint(Camera? camera, Vector2 screenPoint) =>
        (camera ?? Camera.main)?.ScreenToWorldPoint(screenPoint) ?? screenPoint;

    public static Vector2 ScreenToWindowPoint(Vector2 screen)
    {
        var vp = Screen.viewport;
        return new Vector2(vp.x + screen.X, vp.y + vp.height - screen.Y);
    }

    public static Vector2 WindowToScreenPoint(Vector2 window)
    {
        var vp = Screen.viewport;
        return new Vector2(window.X - vp.x, vp.y + vp.height - window.Y);
    }

    /// <summary>A view pixel in a rectangle's parent space, ready to set as its anchored position.</summary>
    public static Vector2 ScreenPointToAnchoredPosition(RectTransform rect, Vector2 screenPoint)
    {
        var local = rect.parent is { } p ? p.InverseTransformPoint(screenPoint) : screenPoint;
        return rect.anchoredPosition + (local - rect.localPosition);
    }
}
