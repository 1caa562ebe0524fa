using Spinward.Engine.Backends;
using Spinward.Engine.Input;
using static Raylib_cs.Raylib;
using KeyboardKey = Raylib_cs.KeyboardKey;
using MouseButton = Raylib_cs.MouseButton;

namespace Spinward.Engine.Raylib;

/// <summary>The mouse as the one finger, and the few keys the game listens to.</summary>
public sealed class RaylibInput : IInputDevice
{
    static readonly (KeyboardKey native, KeyCode key)[] keys =
    {
        (KeyboardKey.Escape, KeyCode.Escape),
        (KeyboardKey.F3, KeyCode.F3),
        (KeyboardKey.F11, KeyCode.F11),
        (KeyboardKey.F12, KeyCode.F12),
        (KeyboardKey.Space, KeyCode.Space),
        (KeyboardKey.Enter, KeyCode.Return),
        (KeyboardKey.KpEnter, KeyCode.Return),
        (KeyboardKey.Backspace, KeyCode.Backspace),
    };

    public void Read(ref RawInput state)
    {
        state.Pointer = GetMousePosition();
        state.PointerDown = IsMouseButtonDown(MouseButton.Left);
        // The queue of presses, not IsKeyPressed: a tap whose press and release land in one poll leaves no
        // key state behind, only a queued press.
        for (var native = (KeyboardKey)GetKeyPressed(); native != KeyboardKey.Null; native = (KeyboardKey)GetKeyPressed())
            foreach (var (k, key) in keys)
                if (k == native && !state.KeysPressed.Contains(key)) state.KeysPressed.Add(key);
    }
}
