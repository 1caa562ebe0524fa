using Spinward.Game.Enemies;


namespace Spinward.Game.Bosses;

/// <summary>
/// One part of the snake's body: it walks the head's path point by point at the head's speed, so the body
/// retraces exactly where the head has been.
/// </summary>
public class BossBodyController : Component
{
    public BossHeadController? bossHead;
    public Transform? spriteTransform;
    public Vector2 destination;
    public int currentDestinationNumber;
    public float moveSpeed;
    public float rotationSpeed;
    public float angleToSet;
    public bool canMove = true;
    bool hasDestination;

    protected override void Awake()
    {
        if (bossHead is null) return;
        moveSpeed = bossHead.GetMoveSpeed();
        rotationSpeed = bossHead.GetRotationSpeed();
    }

    protected override void Start() => TakeNextDestination();

    protected override void Update()
    {
        // A part that caught up with the end of the path waits for the head to lay the next point.
        if (!hasDestination) TakeNextDestination();
        if (canMove && hasDestination)
        {
            transform.position = EnemyChase.MoveTowards(transform.position, destination, moveSpeed * Time.deltaTime);
            if (transform.position == destination) TakeNextDestination();
        }
        BossHeadController.TurnSprite(spriteTransform, angleToSet, rotationSpeed);
    }

    void TakeNextDestination()
    {
        hasDestination = bossHead is not null && bossHead.HasDestination(currentDestinationNumber);
        if (!hasDestination) return;
        SetDesination(bossHead!.GetDestination(currentDestinationNumber));
        currentDestinationNumber++;
    }

    public void SetDesination(Vector2 p)
    {
        destination = p;
        var from = spriteTransform is not null ? spriteTransform.position : transform.position;
        angleToSet = BossHeadController.FacingFrom(from, p);
    }

    public void SetCanMove(bool value) => canMove = value;
}
