using Spinward.Engine.Core;

namespace Spinward.Engine.Animation;

/// <summary>
/// Runs an <see cref="AnimatorController"/> on its object. Once a frame, after Update and the routines: the
/// first transition whose conditions hold is taken (transitions from any state first), then the current
/// state's clip advances; a state whose clip plays once leaves for its exit state when the clip ends.
/// Enabling the animator starts it in the default state; parameters are kept.
/// </summary>
public sealed class Animator : Component, IAnimationTicker
{
    readonly Dictionary<AnimatorState, AnimationState> playbacks = new();
    readonly HashSet<string> triggers = new(StringComparer.Ordinal);
    readonly Dictionary<string, int> integers = new(StringComparer.Ordinal);
    readonly HashSet<string> warned = new(StringComparer.Ordinal);
    readonly Func<string, bool> triggerSet;
    readonly Func<string, int> integerOf;
    AnimatorController? controller;
    AnimatorState? state;
    AnimationState? playback;

    public Animator()
    {
        triggerSet = triggers.Contains;
        integerOf = GetInteger;
    }

    public AnimatorController? runtimeAnimatorController
    {
        get => controller;
        set
        {
            if (controller == value) return;
            controller = value;
            playbacks.Clear();
            state = null;
            playback = null;
            if (value is not null)
                foreach (var problem in value.Problems()) Log.Warning($"Animator on '{name}', controller '{value.name}': {problem}");
            if (isActiveAndEnabled) EnterDefault();
        }
    }

    public float speed { get; set; } = 1f;

    /// <summary>Runs in real time, for UI that must move through slow motion or a time scale of 0.</summary>
    public bool useUnscaledTime { get; set; }

    public void SetTrigger(string parameter)
    {
        Check(parameter);
        triggers.Add(parameter);
    }

    public void ResetTrigger(string parameter) => triggers.Remove(parameter);

    public void SetInteger(string parameter, int value)
    {
        Check(parameter);
        integers[parameter] = value;
    }

    public int GetInteger(string parameter) => integers.GetValueOrDefault(parameter);

    /// <summary>"" before the animator has a controller with states.</summary>
    public string GetCurrentStateName() => state?.name ?? "";

    public bool IsInState(string stateName) => state is not null && state.name == stateName;

    /// <summary>Seconds into the current state's clip.</summary>
    public float currentStateTime => playback?.time ?? 0f;

    /// <summary>Switches to a state now, from its start; a missing state is logged and gives false.</summary>
    public bool Play(string stateName)
    {
        if (controller?.GetState(stateName) is not { } next)
        {
            Log.Warning($"Animator on '{name}' has no state '{stateName}' to play");
            return false;
        }
        Enter(next);
        return true;
    }

    protected internal override void OnEnable()
    {
        AnimationSystem.Of(App.Require()).Add(this);
        EnterDefault();
    }

    protected internal override void OnDisable() => App.Current?.GetSystem<AnimationSystem>()?.Remove(this);

    void IAnimationTicker.Tick()
    {
        if (controller is null) return;
        if (state is null && !EnterDefault()) return;
        if (FindTransition() is { } t && controller.GetState(t.to) is { } target)
        {
            // By index: the conditions are read through their list's interface, whose enumerator would be boxed.
            var conditions = t.conditions;
            for (int i = 0; i < conditions.Count; i++)
                if (conditions[i].mode == AnimatorConditionMode.Trigger) triggers.Remove(conditions[i].parameter);
            Enter(target);
        }
        if (playback is null || state is null) return;
        var playing = state;
        float delta = (useUnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime) * speed;
        if (playback.Advance(delta) && state == playing && playing.NextAfterEnd(controller) is { } next)
        {
            if (controller.GetState(next) is { } after) Enter(after);
            else playback.playing = false;
        }
    }

    AnimatorTransition? FindTransition()
    {
        // Indexed loops: this runs every frame and interface enumerators would allocate.
        var list = controller!.Transitions;
        for (int i = 0; i < list.Count; i++)
        {
            var t = list[i];
            if (t.from != AnimatorController.AnyState) continue;
            // A condition that keeps holding would restart the state every frame; only a trigger may re-enter.
            if (t.to == state!.name && !t.usesTrigger) continue;
            if (Holds(t)) return t;
        }
        for (int i = 0; i < list.Count; i++)
            if (list[i].from == state!.name && Holds(list[i])) return list[i];
        return null;
    }

    bool Holds(AnimatorTransition t)
    {
        var conditions = t.conditions;
        for (int i = 0; i < conditions.Count; i++)
            if (!conditions[i].Holds(triggerSet, integerOf)) return false;
        return controller!.GetState(t.to) is not null;
    }

    bool EnterDefault()
    {
        if (controller?.GetState(controller.defaultState) is not { } first) return false;
        Enter(first);
        return true;
    }

    void Enter(AnimatorState next)
    {
        if (playback is not null) playback.playing = false;
        state = next;
        playback = null;
        if (next.clip is null) return;
        if (!playbacks.TryGetValue(next, out var p)) playbacks[next] = p = new AnimationState(next.clip);
        playback = p;
        p.Begin(gameObject);
    }

    void Check(string parameter)
    {
        if (controller is null || controller.HasParameter(parameter) || !warned.Add(parameter)) return;
        Log.Warning($"Animator on '{name}': no transition of controller '{controller.name}' tests parameter '{parameter}'");
    }
}
