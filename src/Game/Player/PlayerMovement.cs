using Spinward.Engine.Physics;
using Spinward.Engine.Rendering;
using Spinward.Engine.Rendering.Effects;
using Spinward.Game.Level;
using EngineInput = Spinward.Engine.Input.Input;

namespace Spinward.Game.Player;

/// <summary>
/// Turns a one-finger drag anywhere on the screen into the hero's velocity: the hero follows the finger's
/// movement, not its position. Also holds the fixed points and speeds of the level's scripted flights.
/// </summary>
public class PlayerMovement : Component
{
    /// <summary>Where the hero re-enters the stage after a win.</summary>
    public static readonly Vector2 offScreenWinPoint = new(0f, -8f);

    /// <summary>Where the re-entering hero stops.</summary>
    public static readonly Vector2 winPoint = new(0f, -3f);

    public LevelManager? levelManager;
    public TrailRenderer? trailRenderer;
    public Vector2 startPoint;
    public Vector2 endPoint;
    public float movingSpeed = 10000f;
    public float flySpeed = 12f;
    public float bossFightSpeed = 5f;
    public int playerRotateSpeed = 500;
    public Rigidbody2D? rigidBody;
    public Vector2 lastMousePosition;
    public Vector2 deltaPosition;

    // The finger as the previous physics step saw it. Frames and physics steps do not line up one to one, so
    // presses and lifts are found per step rather than from the frame's touch phase.
    bool fingerWasDown;

    protected override void Awake()
    {
        rigidBody ??= GetComponent<Rigidbody2D>();
        levelManager ??= FindObjectOfType<LevelManager>();
        EngineInput.multiTouchEnabled = false;
    }

    // A finger held through a death or a tutorial pause must not carry its old sample into the next drag.
    protected override void OnEnable() => ForgetFinger();

    protected override void FixedUpdate()
    {
        if (levelManager is null || !levelManager.gameIsStarted || levelManager.isNeedTutorial)
        {
            ForgetFinger();
            return;
        }

        // A finger that went down on a button or panel belongs to the UI, not to the drag.
        bool down = EngineInput.GetMouseButton(0) && !EngineInput.touchOverUI;
        if (down && !fingerWasDown)
        {
            lastMousePosition = Vector2.Zero;
        }
        else if (down)
        {
            if (Camera.main is { } cam)
            {
                var p = cam.ScreenToWorldPoint(EngineInput.mousePosition);
                if (lastMousePosition == Vector2.Zero) lastMousePosition = p;
                deltaPosition = p - lastMousePosition;
                lastMousePosition = p;
                SetVelocity(deltaPosition * movingSpeed * Time.fixedDeltaTime);
            }
        }
        else if (fingerWasDown)
        {
            SetVelocity(Vector2.Zero);
            lastMousePosition = Vector2.Zero;
        }
        fingerWasDown = down;
    }

    void ForgetFinger()
    {
        fingerWasDown = false;
        lastMousePosition = Vector2.Zero;
    }

    void SetVelocity(Vector2 v)
    {
        if (rigidBody is not null) rigidBody.velocity = v;
    }

    public void StopThePlayer() => SetVelocity(Vector2.Zero);

    public void EnableTrail(bool value)
    {
        if (trailRenderer is not null) trailRenderer.enabled = value;
    }

    public Vector2 GetStartPoint() => startPoint;
    public void SetStartPoint(Vector2 point) => startPoint = point;
    public Vector2 GetEndPoint() => endPoint;
    public Vector2 GetWinPoint() => winPoint;
    public Vector2 GetOffScreeenWinPoint() => offScreenWinPoint;
    public float GetRotateSpeed() => playerRotateSpeed;
    public float GetFlySpeed() => flySpeed;
    public float GetBossFightSpeed() => bossFightSpeed;
}
