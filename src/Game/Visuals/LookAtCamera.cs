using Spinward.Engine.Rendering;

namespace Spinward.Game.Visuals;

/// <summary>
/// Faces the camera. The camera looks straight along the screen's depth, so facing it leaves no turn about z:
/// an object that follows the z axis (its <see cref="_lookAxis"/> z is 0) stands upright however its parent spins.
/// </summary>
public class LookAtCamera : Component
{
    public Camera? _main;
    public Transform? _this;
    /// <summary>Per axis: 0 follows the camera, anything else keeps the object's own angle.</summary>
    public Vector3 _lookAxis;

    protected override void OnEnable()
    {
        _this = transform;
        _main = Camera.main;
    }

    protected override void Update()
    {
        if (_this is null || !IsAlive(_main)) return;
        if (_lookAxis.Z == 0f) _this.rotation = 0f;
    }
}
