using System.Numerics;
using Spinward.Engine.Input;

namespace Spinward.Engine.Backends;

/// <summary>The pointer and keys as the platform sees them this frame, in window pixels from the top left.</summary>
public struct RawInput
{
    public Vector2 Pointer;
    public bool PointerDown;

    /// <summary>Keys that went down since the previous frame.</summary>
    public List<KeyCode> KeysPressed;
}
