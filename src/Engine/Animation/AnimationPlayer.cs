using Spinward.Engine.Core;

namespace Spinward.Engine.Animation;

/// <summary>
/// Plays named clips on its object, one at a time. The pass that samples it runs after Update and the routines,
/// before LateUpdate. A clip that plays once leaves its last frame applied when it ends. Disabling the player
/// stops it; enabling it plays the default clip again when <see cref="playAutomatically"/> is set.
/// </summary>
public sealed class AnimationPlayer : Component, IAnimationTicker
{
    readonly Dictionary<string, AnimationState> states = new(StringComparer.Ordinal);
    AnimationClip? defaultClip;
    AnimationState? current;

    /// <summary>The clip <see cref="Play()"/> and playAutomatically use; setting it also adds it.</summary>
    public AnimationClip? clip
    {
        get => defaultClip;
        set
        {
            defaultClip = value;
            if (value is not null && GetClip(value.name) != value) AddClip(value);
        }
    }

    public bool playAutomatically { get; set; } = true;

    /// <summary>Runs in real time, for UI that must move through slow motion or a time scale of 0.</summary>
    public bool useUnscaledTime { get; set; }

    public bool isPlaying => current is { playing: true };

    /// <summary>The playback of the named clip (its length, time, speed), or null when there is no such clip.</summary>
    public AnimationState? this[string name] => name is not null && states.TryGetValue(name, out var s) ? s : null;

    public int GetClipCount() => states.Count;

    /// <summary>Adds a clip under its name, replacing one of the same name.</summary>
    public void AddClip(AnimationClip newClip)
    {
        if (newClip is null)
        {
            Log.Warning($"AnimationPlayer on '{name}': AddClip with no clip");
            return;
        }
        if (states.TryGetValue(newClip.name, out var old) && old == current)
        {
            old.playing = false;
            current = null;
        }
        states[newClip.name] = new AnimationState(newClip);
    }

    public void RemoveClip(string clipName)
    {
        if (!states.Remove(clipName, out var old)) return;
        if (old == current) current = null;
        if (defaultClip == old.clip) defaultClip = null;
    }

    public AnimationClip? GetClip(string clipName) => this[clipName]?.clip;

    /// <summary>Plays the default clip from its start.</summary>
    public bool Play()
    {
        if (defaultClip is null)
        {
            Log.Warning($"AnimationPlayer on '{name}' has no default clip to play");
            return false;
        }
        return Play(defaultClip.name);
    }

    /// <summary>Plays the named clip from its start, stopping any other. A missing clip is logged and gives false.</summary>
    public bool Play(string clipName)
    {
        if (this[clipName] is not { } state)
        {
            Log.Warning($"Animation '{clipName}' cannot be played: it is not among the clips of '{name}'");
            return false;
        }
        if (current is not null && current != state) current.playing = false;
        current = state;
        state.Begin(gameObject);
        return true;
    }

    /// <summary>
    /// Finds now what each clip drives, as a copy built ahead does: a scene's players that first play late (a
    /// level's win screen) bind while it loads instead. A play still binds again if what it finds has changed.
    /// </summary>
    public void BindAhead() => BuiltAhead();

    // A copy built ahead finds what its clips drive now, so its first plays in the level keep those bindings.
    internal override void BuiltAhead()
    {
        foreach (var state in states.Values) state.BindAhead(gameObject);
    }

    public bool IsPlaying(string clipName) => current is { playing: true } s && s.name == clipName;

    /// <summary>Stops playback where it is; the pose stays as last sampled.</summary>
    public void Stop()
    {
        if (current is null) return;
        current.playing = false;
        current.time = 0f;
        current = null;
    }

    public void Stop(string clipName)
    {
        if (current?.name == clipName) Stop();
    }

    /// <summary>Back to the start of the playing clip, which applies its first frame and fires its start events again.</summary>
    public void Rewind()
    {
        if (current is { playing: true }) current.Rewind();
    }

    public void Rewind(string clipName)
    {
        if (this[clipName] is not { } state) return;
        if (state == current && state.playing) state.Rewind();
        else state.time = 0f;
    }

    /// <summary>Applies the named clip's pose at a time, without playing it or firing its events.</summary>
    public bool Sample(string clipName, float time)
    {
        if (this[clipName] is not { } state)
        {
            Log.Warning($"Animation '{clipName}' cannot be sampled: it is not among the clips of '{name}'");
            return false;
        }
        state.SampleAt(gameObject, time);
        return true;
    }

    /// <summary>Seconds the named clip lasts; a missing clip is logged and lasts 0.</summary>
    public float GetClipLength(string clipName)
    {
        if (this[clipName] is { } state) return state.length;
        Log.Warning($"Animation '{clipName}' has no length: it is not among the clips of '{name}'");
        return 0f;
    }

    /// <summary>
    /// A wait as long as one run of the named clip at its speed, to yield from a routine: a WaitForSeconds, or a
    /// WaitForSecondsRealtime when this player runs in real time.
    /// </summary>
    public object WaitFor(string clipName)
    {
        float seconds = GetClipLength(clipName);
        if (this[clipName] is { speed: > 0f and var speed }) seconds /= speed;
        return useUnscaledTime ? WaitForSecondsRealtime.Of(seconds) : WaitForSeconds.Of(seconds);
    }

    protected internal override void OnEnable()
    {
        AnimationSystem.Of(App.Require()).Add(this);
        if (playAutomatically && defaultClip is not null && !isPlaying) Play();
    }

    protected internal override void OnDisable()
    {
        App.Current?.GetSystem<AnimationSystem>()?.Remove(this);
        Stop();
    }

    void IAnimationTicker.Tick()
    {
        if (current is not { playing: true } state) return;
        float delta = useUnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime;
        if (state.Advance(delta) && current == state) state.playing = false;
    }
}
