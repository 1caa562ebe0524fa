using System.Collections;
using Spinward.Engine.Rendering;

namespace Spinward.Game.Coins;

/// <summary>
/// Shows off a prize: the item flies to the middle of the screen, grows, rests a moment, then shrinks into its
/// place in the UI and is gone.
/// </summary>
public class PickUpAnimation : Component
{
    const float CentreReached = 0.01f;
    const float TargetReached = 0.3f;

    public Transform? _ui;
    public Transform? _lastMoved;
    public Camera? _camera;
    public Vector2 _endScale = new(0.3f, 0.3f);
    public Vector2 _centreScale = new(1.6f, 1.6f);
    public float _delayInCentre = 0.5f;
    public float _moveToCentreSpeed = 10f;
    public float _moveToUISpeed = 5f;
    public float _scaleToCentreSpeed = 4f;
    public float _scaleToUISpeed = 5f;

    Coroutine? flight;
    // Made with the animation and begun again for each item it flies.
    readonly Flying flying;

    public PickUpAnimation() => flying = new Flying(this);

    public void Move(Transform item, Transform target)
    {
        if (flight is not null) StopCoroutine(flight);
        _ui = target;
        _lastMoved = item;
        _camera ??= Camera.main;
        if (_camera is null)
        {
            Log.Warning("No camera to fly a pick-up past; it is put away at once");
            Destroy(item.gameObject);
            return;
        }
        RestartCoroutine(ref flight, flying.Begin(item, target, _camera));
    }

    protected override void OnDisable()
    {
        if (flight is not null) StopCoroutine(flight);
        flight = null;
        if (_lastMoved is not null && IsAlive(_lastMoved.gameObject)) Destroy(_lastMoved.gameObject);
        _lastMoved = null;
    }

    /// <summary>To the centre, a rest there, then into the target; the item goes when it arrives.</summary>
    internal sealed class Flying(PickUpAnimation owner) : IEnumerator
    {
        Transform item = null!, target = null!;
        Camera camera = null!;
        Vector2 centre;
        // 0 not yet begun, 1 on the way to the centre, 2 rested there and on the way to the target.
        int leg;

        public object? Current { get; private set; }

        public Flying Begin(Transform item, Transform target, Camera camera)
        {
            this.item = item;
            this.target = target;
            this.camera = camera;
            leg = 0;
            Current = null;
            return this;
        }

        public bool MoveNext()
        {
            Current = null;
            if (leg == 0)
            {
                // The centre is held in the camera's own space, so a shake carries the item along with the view.
                var centreWorld = camera.ScreenToWorldPoint(new Vector2(Screen.width / 2f, Screen.height / 1.6f));
                centre = camera.transform.InverseTransformPoint(centreWorld);
                item.SetParent(camera.transform, true);
                leg = 1;
            }
            if (leg == 1)
            {
                if (Alive(item) && Vector2.Distance(item.localPosition, centre) > CentreReached)
                {
                    float dt = Time.deltaTime;
                    item.localPosition = Vector2.Lerp(item.localPosition, centre, Factor(owner._moveToCentreSpeed * dt));
                    item.localScale = Vector2.Lerp(item.localScale, owner._centreScale, Factor(owner._scaleToCentreSpeed * 2f * dt));
                    if (Alive(target)) item.rotation = LerpAngle(item.rotation, target.rotation, Factor(8f * dt));
                    return true;
                }
                leg = 2;
                Current = WaitForSeconds.Of(owner._delayInCentre);
                return true;
            }
            if (Alive(item) && Alive(target) && Vector2.Distance(item.position, WorldPoint(target, camera)) > TargetReached)
            {
                float dt = Time.deltaTime;
                item.position = Vector2.Lerp(item.position, WorldPoint(target, camera), Factor(owner._moveToUISpeed * dt));
                item.localScale = Vector2.Lerp(item.localScale, owner._endScale, Factor(owner._scaleToUISpeed * dt));
                return true;
            }
            if (Alive(item)) Destroy(item.gameObject);
            owner._lastMoved = null;
            item = target = null!;
            camera = null!;
            return false;
        }

        public void Reset() => leg = 0;
    }

    static bool Alive(Transform t) => IsAlive(t.gameObject);

    static float Factor(float f) => Math.Clamp(f, 0f, 1f);

    // A UI target stands in view pixels; the item flies in the world.
    static Vector2 WorldPoint(Transform target, Camera camera) =>
        target is Engine.UI.RectTransform ? camera.ScreenToWorldPoint(target.position) : target.position;

    static float LerpAngle(float from, float to, float t)
    {
        float delta = ((to - from) % 360f + 540f) % 360f - 180f;
        return from + delta * t;
    }
}
