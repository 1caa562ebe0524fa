using System.Collections;
using Spinward.Game.Enemies;
using Spinward.Game.Level;
using Spinward.Game.Player;

namespace Spinward.Game.Bosses;

/// <summary>
/// The snake's head: it enters along its entry path, waits, then hunts the hero with its body in tow. Every point
/// it heads for is kept in <see cref="destinations"/>, which the body parts follow one by one.
/// </summary>
public class BossHeadController : Component
{
    public Transform? spriteTransform;
    public BossBodyController[] myBody = Array.Empty<BossBodyController>();
    public Vector2[] firstSteps = Array.Empty<Vector2>();
    public float maxDestinationOffset = 1.5f;
    public float moveSpeed = 2f;
    public float rotationSpeed = 500f;
    public PlayerMovement? player;
    public LevelManager? levelManager;
    public List<Vector2> destinations = new();
    public Vector2 destination;
    public float angleToSet;
    public int numberOfBodyParts;
    public float destinationMultiplier = 100f;
    public bool readyToStartHunting;
    public bool huntStarted;
    public bool huntEnabled;

    // The path is laid down here rather than at start, so the body parts find it whichever of them starts first.
    protected override void Awake()
    {
        player ??= FindObjectOfType<PlayerMovement>();
        levelManager ??= FindObjectOfType<LevelManager>();
        destinations.Clear();
        destinations.AddRange(firstSteps);
        numberOfBodyParts = myBody.Length;
    }

    protected override void Start() => StartCoroutine(Enter());

    IEnumerator Enter()
    {
        int next = 0;
        if (firstSteps.Length > 0) SetDestination(firstSteps[next++]);
        while (firstSteps.Length > 0 && !huntStarted)
        {
            transform.position = EnemyChase.MoveTowards(transform.position, destination, moveSpeed * Time.deltaTime);
            if (transform.position == destination)
            {
                if (next >= firstSteps.Length) break;
                SetDestination(firstSteps[next++]);
            }
            yield return null;
        }
        if (huntStarted) yield break;
        EnableBossHunt(false);
        readyToStartHunting = true;
    }

    public bool ReadyToStartHunting() => readyToStartHunting;

    public void StartHunt()
    {
        ChooseHuntingTarget();
        huntStarted = true;
        EnableBossHunt(true);
    }

    protected override void Update()
    {
        bool finished = levelManager is not null && levelManager.gameIsFinished;
        if (!finished && huntStarted)
        {
            if (!huntEnabled) EnableBossHunt(true);
            transform.position = EnemyChase.MoveTowards(transform.position, destination, moveSpeed * Time.deltaTime);
            if (transform.position == destination) ChooseHuntingTarget();
        }
        else if (huntEnabled)
        {
            EnableBossHunt(false);
        }
        TurnSprite(spriteTransform, angleToSet, rotationSpeed);
    }

    // The target stays where it was drawn while the head travels to it: the hero can step aside.
    void ChooseHuntingTarget()
    {
        if (!IsAlive(player)) player = FindObjectOfType<PlayerMovement>();
        var hero = IsAlive(player) ? player!.transform.position : Vector2.Zero;
        var offset = new Vector2(
            Random.Range(-maxDestinationOffset, maxDestinationOffset),
            Random.Range(-maxDestinationOffset, maxDestinationOffset));
        var target = hero + offset;
        destinations.Add(target);
        destination = target;
        angleToSet = FacingFrom(SpritePosition(), target);
    }

    void SetDestination(Vector2 point)
    {
        destination = point;
        angleToSet = FacingFrom(SpritePosition(), point);
    }

    Vector2 SpritePosition() => spriteTransform is not null ? spriteTransform.position : transform.position;

    public Vector2 GetDestination(int index) => destinations[index];

    /// <summary>Whether the path already holds a point at <paramref name="index"/>.</summary>
    public bool HasDestination(int index) => index >= 0 && index < destinations.Count;

    public float GetMoveSpeed() => moveSpeed;
    public float GetRotationSpeed() => rotationSpeed;

    public void EnableBossHunt(bool value)
    {
        huntEnabled = value;
        foreach (var part in myBody)
            if (IsAlive(part)) part.SetCanMove(value);
    }

    public void ReduceBodyParts(int value) => numberOfBodyParts += value;

    /// <summary>The facing, 0° up, of a sprite at <paramref name="from"/> looking at <paramref name="to"/>.</summary>
    internal static float FacingFrom(Vector2 from, Vector2 to) => EnemyRotator.FacingAngle(to - from);

    /// <summary>Turns a sprite towards an angle by at most its turning speed this frame, the short way round.</summary>
    internal static void TurnSprite(Transform? sprite, float angle, float degreesPerSecond)
    {
        if (sprite is null) return;
        float current = sprite.rotation;
        float delta = EnemyRotator.DeltaAngle(current, angle);
        float step = degreesPerSecond * Time.deltaTime;
        sprite.rotation = MathF.Abs(delta) <= step ? angle : current + MathF.Sign(delta) * step;
    }
}
