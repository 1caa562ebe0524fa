using System.Numerics;
using Spinward.Engine.Input;
using Spinward.Engine.Rendering;

namespace Spinward.Engine.Backends;

/// <summary>
/// Input for headless runs: the finger and keys as a script or a bot sets them between frames. Positions are
/// view pixels from the bottom left, the same as touches report.
/// </summary>
public sealed class ScriptedInput : IInputDevice
{
    readonly List<KeyCode> keys = new();
    Vector2 pointer;
    bool down;

    /// <summary>Called before each frame's read, so a bot can steer from the game state.</summary>
    public Action<ScriptedInput>? BeforeRead { get; set; }

    public bool IsDown => down;
    public Vector2 Position => pointer;

    public void Press(Vector2 screen)
    {
        pointer = screen;
        down = true;
    }

    public void MoveTo(Vector2 screen) => pointer = screen;

    public void Release() => down = false;

    public void PressKey(KeyCode key) => keys.Add(key);

    public void Read(ref RawInput state)
    {
        BeforeRead?.Invoke(this);
        var vp = Screen.viewport;
        state.Pointer = new Vector2(pointer.X + vp.x, vp.y + vp.height - pointer.Y);
        state.PointerDown = down;
        state.KeysPressed.AddRange(keys);
        keys.Clear();
    }
}
