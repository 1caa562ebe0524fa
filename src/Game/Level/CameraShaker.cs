using Spinward.Engine.Animation;
using Spinward.Game.State;

namespace Spinward.Game.Level;

/// <summary>
/// Shakes the camera it sits on: a short jolt for every kill, a longer one for a win. The shakes are animator
/// states entered by trigger; an animator placed with the camera is used as it is, otherwise one is made here
/// whose clips shake about the camera's resting place.
/// </summary>
public class CameraShaker : Component
{
    public const string EnemyDeathTrigger = "shakeOnEnemyDeath";
    public const string WinTrigger = "shakeOnWin";

    public static Animator? deathCameraShake { get => RunState.Current.deathCameraShake; set => RunState.Current.deathCameraShake = value; }

    protected override void Awake()
    {
        deathCameraShake = GetComponent<Animator>() ?? MakeAnimator();
    }

    protected override void OnDestroy()
    {
        if (deathCameraShake is not null && deathCameraShake.gameObject == gameObject) deathCameraShake = null;
    }

    public static void ShakeOnEnemyDeath() => Fire(EnemyDeathTrigger);

    public static void ShakeOnWin() => Fire(WinTrigger);

    static void Fire(string trigger)
    {
        if (IsAlive(deathCameraShake) && deathCameraShake!.gameObject.activeInHierarchy) deathCameraShake.SetTrigger(trigger);
    }

    Animator MakeAnimator()
    {
        var rest = transform.localPosition;
        var controller = new AnimatorController("CameraShake")
            .State("Idle")
            .State("EnemyDeathShake", Shake("EnemyDeathShake", rest, 0.05f, 0.16f))
            .State("WinShake", Shake("WinShake", rest, 0.14f, 0.45f))
            .Transition(AnimatorController.AnyState, "EnemyDeathShake", AnimatorCondition.Trigger(EnemyDeathTrigger))
            .Transition(AnimatorController.AnyState, "WinShake", AnimatorCondition.Trigger(WinTrigger));
        var animator = gameObject.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        return animator;
    }

    // A few decaying jolts on fixed offsets, so every shake reads the same and ends exactly at rest.
    static AnimationClip Shake(string name, Vector2 rest, float amplitude, float length)
    {
        Vector2[] jolts = { new(1f, 0.6f), new(-0.8f, -0.9f), new(0.7f, -0.4f), new(-0.5f, 0.7f), new(0.25f, -0.2f) };
        var keys = new Keyframe<Vector2>[jolts.Length + 2];
        keys[0] = (0f, rest);
        for (int i = 0; i < jolts.Length; i++)
        {
            float fade = 1f - i / (float)jolts.Length;
            keys[i + 1] = (length * (i + 1) / (jolts.Length + 1), rest + jolts[i] * amplitude * fade);
        }
        keys[^1] = (length, rest);
        return new AnimationClip(name, length).Position("", keys);
    }
}
