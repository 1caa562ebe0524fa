using System.Numerics;
using Spinward.Engine.Backends;
using Spinward.Engine.Rendering;

namespace Spinward.Engine.Input;

/// <summary>
/// One finger made from the left mouse button: it begins the frame the button goes down, moves or stays while
/// it is held, and ends the frame it is released. Positions are view pixels from the bottom left.
/// </summary>
public static class Input
{
    static bool down, wasDown;
    static Vector2 position, previous;
    static readonly HashSet<KeyCode> keysPressed = new();

    /// <summary>There is only one finger on the desktop; the flag is kept for code that sets it.</summary>
    public static bool multiTouchEnabled { get; set; }

    public static Vector2 mousePosition => position;

    public static int touchCount => down || wasDown ? 1 : 0;

    /// <summary>Set by the UI for the finger that went down on a blocking element; the game's drag ignores such a finger.</summary>
    public static bool touchOverUI { get; internal set; }

    /// <summary>Asked when a finger goes down: does a blocking UI element lie under this screen point?</summary>
    internal static Func<Vector2, bool>? uiHitTest;

    public static Touch GetTouch(int index)
    {
        if (index != 0 || touchCount == 0) throw new ArgumentOutOfRangeException(nameof(index), "No such touch");
        var phase = down && !wasDown ? TouchPhase.Began
            : !down ? TouchPhase.Ended
            : position != previous ? TouchPhase.Moved : TouchPhase.Stationary;
        return new Touch(0, position, position - previous, phase);
    }

    public static bool GetMouseButtonDown(int button) => button == 0 && down && !wasDown;
    public static bool GetMouseButton(int button) => button == 0 && down;
    public static bool GetMouseButtonUp(int button) => button == 0 && !down && wasDown;

    public static bool GetKeyDown(KeyCode key) => keysPressed.Contains(key);

    /// <summary>Takes this frame's raw state; window pixels become view pixels from the bottom left.</summary>
    internal static void Update(in RawInput raw)
    {
        wasDown = down;
        previous = position;
        var vp = Screen.viewport;
        position = new Vector2(raw.Pointer.X - vp.x, vp.y + vp.height - raw.Pointer.Y);
        down = raw.PointerDown;
        if (!wasDown) previous = position;
        if (down && !wasDown) touchOverUI = uiHitTest?.Invoke(position) ?? false;
        keysPressed.Clear();
        if (raw.KeysPressed is not null) foreach (var k in raw.KeysPressed) keysPressed.Add(k);
    }

    internal static void Reset()
    {
        down = wasDown = false;
        position = previous = default;
        keysPressed.Clear();
        touchOverUI = false;
        uiHitTest = null;
        multiTouchEnabled = false;
    }
}
