using System.Collections;
using Spinward.Engine.Physics;
using Spinward.Engine.Rendering;
using Spinward.Game.Enemies;
using Spinward.Game.Visuals;

namespace Spinward.Game.Player;

/// <summary>
/// A loose blade dropped by a killed enemy. Once it has come to rest, the first outer blade that sweeps over it
/// makes room in the outer ring, and it flies into that new slot, faster and faster, and becomes the slot's blade.
/// A blade thrown by the second boss instead joins the hero's inner ring by itself once it has come to rest.
/// </summary>
public class CastedBlade : Component
{
    public const float stopCheckDistance = 0.01f;
    public const float bladePickUpCheckDistance = 0.3f;
    const float keepInFieldForce = 400f;

    public SpriteRenderer? spriteRenderer;
    public Collider2D? bladeCollider;
    public Rigidbody2D? rigidBody;
    public float initialMoveSpeed = 5f;
    public bool goToOuterBlades = true;
    public ScreenBouncerStatic? screenBouncer;
    public PlayerMovement? player;
    public OuterBlades? outerBlades;
    public InnerBlades? innerPlayerBlades;
    public Blade? bladeToFollow;
    public Vector2 lastCoordinates = new(float.PositiveInfinity, float.PositiveInfinity);
    public Vector2 destination;
    public Camera? cameraToKeepOn;
    public bool isReadyToTakePlace;
    public bool alreadyPickedUp;
    public bool goToCircle;
    public bool isBounced;

    protected override void Awake()
    {
        spriteRenderer ??= GetComponent<SpriteRenderer>();
        bladeCollider ??= GetComponent<Collider2D>();
        rigidBody ??= GetComponent<Rigidbody2D>();
        screenBouncer ??= GetComponent<ScreenBouncerStatic>();
    }

    protected override void OnEnable()
    {
        player ??= FindObjectOfType<PlayerMovement>();
        outerBlades ??= player?.GetComponentInChildren<OuterBlades>(true) ?? FindObjectOfType<OuterBlades>();
        innerPlayerBlades ??= player?.GetComponentInChildren<InnerBlades>(true);
        cameraToKeepOn ??= Camera.main;
    }

    // Until it comes to rest: off the screen edges once inside, pulled back if it flew out before ever bouncing,
    // and the rest test, after which it may be swept up.
    protected override void FixedUpdate()
    {
        if (isReadyToTakePlace || alreadyPickedUp) return;
        bool fullyOnScreen = SpriteFullyOnScreen();
        if (!fullyOnScreen && rigidBody is not null && screenBouncer is { alreadyInGame: true })
        {
            // Scaled up so the mirror treats it as a far-off point, as it does the movers' destinations.
            rigidBody.velocity = screenBouncer.ReflectDirectionIfOnScreenEdge(rigidBody.velocity * 10f) / 10f;
            isBounced = true;
        }
        if (!isBounced && !fullyOnScreen && rigidBody is not null)
        {
            rigidBody.velocity = Vector2.Zero;
            rigidBody.AddForce((Vector2.Zero - (Vector2)transform.position) * keepInFieldForce);
        }

        var p = transform.position;
        if (Vector2.Distance(p, lastCoordinates) < stopCheckDistance)
        {
            isReadyToTakePlace = true;
            if (!goToOuterBlades && !alreadyPickedUp) StartCoroutine(GoToInnerBlades());
        }
        else lastCoordinates = p;
    }

    /// <summary>A boss blade at rest takes a new slot of the hero's inner ring, waiting while the ring is away.</summary>
    IEnumerator GoToInnerBlades()
    {
        alreadyPickedUp = true;
        SetLayer("BladePickedUp");
        while (true)
        {
            // The hero is not found while it lies dead; it is looked for again each frame.
            if (!IsAlive(player)) player = FindObjectOfType<PlayerMovement>();
            if (!IsAlive(innerPlayerBlades)) innerPlayerBlades = player?.GetComponentInChildren<InnerBlades>(true);
            if (IsAlive(innerPlayerBlades) && innerPlayerBlades!.gameObject.activeInHierarchy) break;
            yield return null;
        }
        innerPlayerBlades.AddGap();
        StartFlight(innerPlayerBlades.GetBlade(innerPlayerBlades.numberOfBladesInCircle));
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.CompareTag(Tags.OuterBlade) && isReadyToTakePlace && goToOuterBlades && !alreadyPickedUp) StandInCircle();
    }

    /// <summary>Joins the outer ring now: a new invisible slot is made, and the blade flies into it.</summary>
    public void StandInCircle()
    {
        if (alreadyPickedUp) return;
        outerBlades ??= FindObjectOfType<OuterBlades>();
        if (outerBlades is null) return;
        SetLayer("BladePickedUp");
        outerBlades.AddGap();
        alreadyPickedUp = true;
        StartFlight(outerBlades.GetBlade(outerBlades.numberOfBladesInCircle));
    }

    void StartFlight(Blade? slot)
    {
        bladeToFollow = slot;
        if (bladeToFollow is null) return;
        // The flight is driven by hand from here; the body would only fight it.
        if (rigidBody is not null)
        {
            rigidBody.velocity = Vector2.Zero;
            rigidBody.angularVelocity = 0f;
            rigidBody.bodyType = RigidbodyType2D.Kinematic;
        }
        destination = bladeToFollow.transform.position;
        goToCircle = true;
    }

    protected override void Update()
    {
        if (!goToCircle || bladeToFollow is null) return;
        var p = transform.position;
        if (Vector2.Distance(p, destination) < bladePickUpCheckDistance)
        {
            goToCircle = false;
            bladeToFollow.ShowBlade();
            SetLayer("Blade");
            Destroy(gameObject);
            return;
        }
        var hero = player is not null ? player.transform.position : Vector2.Zero;
        var away = p - hero;
        if (away != Vector2.Zero) transform.rotation = MathF.Atan2(away.Y, away.X) * (180f / MathF.PI) - 90f;

        float step = initialMoveSpeed * Time.deltaTime;
        var to = destination - p;
        transform.position = to.Length() <= step ? destination : p + Vector2.Normalize(to) * step;
        initialMoveSpeed += initialMoveSpeed * Time.deltaTime;
        destination = bladeToFollow.transform.position;
    }

    public void GoToOuterBlades(bool value) => goToOuterBlades = value;

    public bool AlreadyPickedUp() => alreadyPickedUp;

    bool SpriteFullyOnScreen()
    {
        var cam = cameraToKeepOn ?? Camera.main;
        if (cam is null || spriteRenderer is null) return true;
        var view = cam.worldRect;
        var b = spriteRenderer.bounds;
        return b.x >= view.x && b.xMax <= view.xMax && b.y >= view.y && b.yMax <= view.yMax;
    }

    /// <summary>Whether any of the blade's picture lies in the camera's view.</summary>
    public bool IsOnScreen()
    {
        var cam = cameraToKeepOn ?? Camera.main;
        if (cam is null || spriteRenderer is null) return false;
        return spriteRenderer.bounds.Overlaps(cam.worldRect);
    }

    public void SetSprite(Sprite sprite)
    {
        if (spriteRenderer is not null) spriteRenderer.sprite = sprite;
        GetComponent<AutoShadow>()?.ResetShadow();
    }

    void SetLayer(string layerName) => PhysicsLayerManager.SetPhysicsLayer(gameObject, layerName);
}
