/*
 * Works out the angle from the turned part to the hero and applies it in one of two ways. Update
 * assigns it directly, while FaceFromTimeToTime samples it at intervals and starts a Turn
 * coroutine that eases towards that sample. CanTurn gates both, so turning pauses while the level
 * is finished and resumes if play does.
 */
using System.Collections;
using Spinward.Game.Level;
using Spinward.Game.Player;

namespace Spinward.Game.Enemies;

/// <summary>
/// Aims a part of an enemy (its sprite, a gun) at the hero: snapped every frame with <see cref="constantlyFace"/>,
/// otherwise eased round every <see cref="faceFrequency"/> seconds.
/// </summary>
public class FacePlayer : Component
{
    const float CloseEnough = 0.01f;

    public Transform? player;
    public Transform? objectToRotate;
    public bool constantlyFace;
    public float faceFrequency = 0.5f;
    public float rotationSpeed = 20f;
    public Coroutine? rotation;
    public float angle;

    LevelManager? levelManager;

    protected override void Start()
    {
        player ??= FindObjectOfType<PlayerMovement>()?.transform;
        objectToRotate ??= transform;
        levelManager = FindObjectOfType<LevelManager>();
        if (!constantlyFace) StartCoroutine(FaceFromTimeToTime());
    }

    protected override void Update()
    {
        if (!constantlyFace || !CanTurn()) return;
        angle = AngleToPlayer();
        objectToRotate!.rotation = angle;
    }

    IEnumerator FaceFromTimeToTime()
    {
        // Read once, so a later change of faceFrequency does not affect the running routine.
        var wait = WaitForSeconds.Of(faceFrequency);
        while (true)
        {
            if (CanTurn())
            {
                angle = AngleToPlayer();
                // Two turns running at once would pull the part towards different angles.
                if (rotation is not null) StopCoroutine(rotation);
                rotation = StartCoroutine(Turn(angle));
            }
            yield return wait;
        }
    }

    IEnumerator Turn(float to)
    {
        while (IsAlive(objectToRotate))
        {
            float current = objectToRotate!.rotation;
            float left = EnemyRotator.DeltaAngle(current, to);
            if (MathF.Abs(left) <= CloseEnough)
            {
                objectToRotate.rotation = to;
                break;
            }
            // At speed 20 and a frame of 0.02 seconds the fraction is 0.4, so 90 degrees left
            // become 54. The clamp keeps a long frame from overshooting.
            if (CanTurn()) objectToRotate.rotation = current + left * Math.Clamp(Time.deltaTime * rotationSpeed, 0f, 1f);
            yield return null;
        }
        rotation = null;
    }

    /// <summary>
    /// Call only after CanTurn has held, since both references are used here unchecked.
    /// </summary>
    float AngleToPlayer() => EnemyRotator.FacingAngle((Vector2)player!.position - objectToRotate!.position);

    bool CanTurn() => IsAlive(player) && IsAlive(objectToRotate) && !(IsAlive(levelManager) && levelManager!.gameIsFinished);
}
