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
        flight = StartCoroutine(Fly(item, target, _camera));
    }

    protected override void OnDisable()
    {
        if (flight is not null) StopCoroutine(flight);
        flight = null;
        if (_lastMoved is not null && IsAlive(_lastMoved.gameObject)) Destroy(_lastMoved.gameObject);
        _lastMoved = null;
    }

    IEnumerator Fly(Transform item, Transform target, Camera camera)
    {
        // The centre is held in the camera's own space, so a shake carries the item along with the view.
        var centreWorld = camera.ScreenToWorldPoint(new Vector2(Screen.width / 2f, Screen.height / 1.6f));
        var centre = camera.transform.InverseTransformPoint(centreWorld);
        item.SetParent(camera.transform, true);

        while (Alive(item) && Vector2.Distance(item.localPosition, centre) > CentreReached)
        {
            float dt = Time.deltaTime;
            item.localPosition = Vector2.Lerp(item.localPosition, centre, Factor(_moveToCentreSpeed * dt));
            item.localScale = Vector2.Lerp(item.localScale, _centreScale, Factor(_scaleToCentreSpeed * 2f * dt));
            if (Alive(target)) item.rotation = LerpAngle(item.rotation, target.rotation, Factor(8f * dt));
            yield return null;
        }
        yield return WaitForSeconds.Of(_delayInCentre);

        while (Alive(item) && Alive(target) && Vector2.Distance(item.position, WorldPoint(target, camera)) > TargetReached)
        {
            float dt = Time.deltaTime;
            item.position = Vector2.Lerp(item.position, WorldPoint(target, camera), Factor(_moveToUISpeed * dt));
            item.localScale = Vector2.Lerp(item.localScale, _endScale, Factor(_scaleToUISpeed * dt));
            yield return null;
        }
        if (Alive(item)) Destroy(item.gameObject);
        _lastMoved = null;
        flight = null;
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
