using System.Numerics;
using Spinward.Engine.Core;

namespace Spinward.Engine.UI;

/// <summary>What the UI makes of the finger, for game code that must not react to touches meant for the UI.</summary>
public static class UIInput
{
    /// <summary>Whether a blocking UI graphic lies under the finger (or the mouse) now.</summary>
    public static bool IsPointerOverUI() => IsPointOverUI(Input.Input.mousePosition);

    /// <summary>Whether a blocking UI graphic lies under a view pixel.</summary>
    public static bool IsPointOverUI(Vector2 screen) => RaycastAt(screen) is not null;

    /// <summary>The top-most graphic that takes the finger at a view pixel, or null.</summary>
    public static Graphic? RaycastAt(Vector2 screen) => App.Current?.GetSystem<UISystem>()?.Raycast(screen);

    /// <summary>Whether the finger held now went down on a blocking UI graphic.</summary>
    public static bool touchStartedOverUI => Input.Input.touchOverUI;
}
