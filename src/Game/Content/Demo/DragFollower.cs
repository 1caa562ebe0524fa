using System.Numerics;
using Spinward.Engine.Core;
using Spinward.Engine.Rendering;
using EngineInput = Spinward.Engine.Input.Input;

namespace Spinward.Game.Content.Demo;

/// <summary>
/// Moves by the finger's movement, not to where it is, so the thumb never covers the hero. Stays inside the
/// camera's view.
/// </summary>
public sealed class DragFollower : Component
{
    public float radius { get; set; } = 0.6f;

    protected override void Update()
    {
        if (EngineInput.touchCount == 0 || EngineInput.touchOverUI) return;
        var touch = EngineInput.GetTouch(0);
        if (touch.phase != Engine.Input.TouchPhase.Moved) return;
        var cam = Camera.main;
        if (cam is null || Screen.height <= 0) return;
        float unitsPerPixel = 2f * cam.orthographicSize / Screen.height;
        var view = cam.worldRect;
        var p = transform.position + touch.deltaPosition * unitsPerPixel;
        transform.position = new Vector2(
            Math.Clamp(p.X, view.x + radius, view.xMax - radius),
            Math.Clamp(p.Y, view.y + radius, view.yMax - radius));
    }
}
