using System.Numerics;

namespace Spinward.Engine.Input;

/// <summary>One finger, in screen pixels from the bottom left of the view.</summary>
public readonly record struct Touch(int fingerId, Vector2 position, Vector2 deltaPosition, TouchPhase phase);
