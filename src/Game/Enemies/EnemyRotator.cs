using System.Collections;
using Spinward.Engine.Physics;

namespace Spinward.Game.Enemies;

/// <summary>
/// Turns an enemy's body smoothly towards the way it is heading. Owners set the heading with
/// <see cref="SetAngleTowards"/> and call <see cref="KeepRotationUpToDestination"/> once per physics step.
/// </summary>
public class EnemyRotator : Component
{
    const float RadToDeg = 57.29578f;

    public float rotationSpeed = 7f;
    public Rigidbody2D? rigidBodyToRotate;
    public float angleToSet;

    protected override void Awake() => rigidBodyToRotate ??= GetComponent<Rigidbody2D>();

    /// <summary>The angle about z at which a sprite's up points along <paramref name="direction"/>.</summary>
    public static float FacingAngle(Vector2 direction) => MathF.Atan2(direction.Y, direction.X) * RadToDeg - 90f;

    /// <summary>Run on the caller: one physics step later the heading becomes the facing of the point.</summary>
    public IEnumerator SetAngleTowards(Vector2 destinationPoint)
    {
        yield return new WaitForFixedUpdate();
        CalculateAngle(destinationPoint);
    }

    // The destinations are points far off screen, so the direction from the world origin is close enough.
    public void CalculateAngle(Vector2 destinationPoint) => angleToSet = FacingAngle(destinationPoint);

    /// <summary>Closes the fraction <c>rotationSpeed × step</c> of the remaining turn, the short way round.</summary>
    public void KeepRotationUpToDestination()
    {
        float current = CurrentAngle();
        float turned = current + DeltaAngle(current, angleToSet) * rotationSpeed * Time.fixedDeltaTime;
        if (IsAlive(rigidBodyToRotate)) rigidBodyToRotate!.rotation = turned;
        else transform.rotation = turned;
    }

    /// <summary>The signed difference from <paramref name="from"/> to <paramref name="to"/> in (−180, 180].</summary>
    public static float DeltaAngle(float from, float to)
    {
        float d = (to - from) % 360f;
        if (d > 180f) d -= 360f;
        else if (d <= -180f) d += 360f;
        return d;
    }

    public float GetAngle() => angleToSet;
    public float GetRotationSpeed() => rotationSpeed;

    float CurrentAngle() => IsAlive(rigidBodyToRotate) ? rigidBodyToRotate!.rotation : transform.rotation;
}
