using System.Numerics;
using Spinward.Engine.Core;
using Spinward.Engine.Rendering;

namespace Spinward.Engine.Animation;

/// <summary>
/// A named clip authored in code. Tracks find their object by a path below the animated object ("" for the
/// object itself, "Panel/Title" for descendants by name):
/// <code>
/// new AnimationClip("SpreadBlades", 0.5f)
///     .Scale("Outer", (0f, 0.2f), (0.5f, 1f, Ease.OutBack))
///     .Alpha("Glow", (0f, 0f), (0.3f, 1f))
///     .Event(0.5f, () => ready = true);
/// </code>
/// Keys blend linearly unless a key names an ease for the way to the next one; active and sprite tracks step.
/// </summary>
public sealed class AnimationClip
{
    readonly List<AnimationTrack> tracks = new();
    readonly List<AnimationEvent> events = new();
    readonly float? fixedLength;

    public AnimationClip(string name, float length)
    {
        this.name = name;
        if (!(length >= 0f) || float.IsInfinity(length))
        {
            Log.Warning($"Animation clip '{name}' has length {length}; using 0");
            length = 0f;
        }
        fixedLength = length;
    }

    /// <summary>A clip as long as its last key or event.</summary>
    public AnimationClip(string name) => this.name = name;

    public string name { get; }

    /// <summary>Seconds, as given, or else the time of the last key or event.</summary>
    public float length
    {
        get
        {
            if (fixedLength is { } l) return l;
            float end = 0f;
            foreach (var t in tracks) end = MathF.Max(end, t.endTime);
            foreach (var e in events) end = MathF.Max(end, e.time);
            return end;
        }
    }

    public WrapMode wrapMode { get; set; } = WrapMode.Once;

    public bool isLooping => wrapMode is WrapMode.Loop or WrapMode.PingPong;

    internal IReadOnlyList<AnimationTrack> Tracks => tracks;

    /// <summary>In time order; events at the same time keep the order they were added in.</summary>
    public IReadOnlyList<AnimationEvent> Events => events;

    public AnimationClip Position(string path, params Keyframe<Vector2>[] keys) =>
        Add(path, "localPosition", keys, Blend, go => v => go.transform.localPosition = v);

    /// <summary>Uniform scale.</summary>
    public AnimationClip Scale(string path, params Keyframe<float>[] keys) =>
        Add(path, "localScale", keys, Blend, go => v => go.transform.localScale = new Vector2(v));

    public AnimationClip Scale(string path, params Keyframe<Vector2>[] keys) =>
        Add(path, "localScale", keys, Blend, go => v => go.transform.localScale = v);

    /// <summary>Local rotation in degrees; keys are not wrapped, so 0 to 360 is one full turn.</summary>
    public AnimationClip Rotation(string path, params Keyframe<float>[] keys) =>
        Add(path, "localRotation", keys, Blend, go => v => go.transform.localRotation = v);

    /// <summary>Sets the whole colour of every sprite, image or text on the object.</summary>
    public AnimationClip Color(string path, params Keyframe<Color>[] keys) =>
        Add(path, "color", keys, Blend, go => Colors<Color>(go, static (c, v) => c.color = v));

    /// <summary>Sets only the alpha of every sprite, image or text on the object, keeping their colours.</summary>
    public AnimationClip Alpha(string path, params Keyframe<float>[] keys) =>
        Add(path, "alpha", keys, Blend, go => Colors<float>(go, static (c, v) => c.color = c.color.WithAlpha(v)));

    public AnimationClip Active(string path, params Keyframe<bool>[] keys) =>
        Add<bool>(path, "active", keys, null, go => v => go.SetActive(v));

    public AnimationClip Sprite(string path, params Keyframe<Sprite?>[] keys) =>
        Add<Sprite?>(path, "sprite", keys, null, go => go.GetComponent<IHasSprite>() is { } s ? v => s.sprite = v : null);

    /// <summary>
    /// Any float of a component on the object, e.g. <c>.Float&lt;CanvasGroup&gt;("Panel", (g, a) => g.alpha = a, ...)</c>.
    /// The first component of that type is driven.
    /// </summary>
    public AnimationClip Float<TComponent>(string path, Action<TComponent, float> set, params Keyframe<float>[] keys) where TComponent : class =>
        Add(path, typeof(TComponent).Name, keys, Blend, go =>
        {
            if (go.GetComponent<TComponent>() is not { } c) return null;
            return v =>
            {
                if (c is EngineObject { IsDestroyed: true }) return;
                set(c, v);
            };
        });

    /// <summary>A float track with its own binding: given the object at the path, return its setter, or null.</summary>
    public AnimationClip Track(string path, string property, Func<GameObject, Action<float>?> bind, params Keyframe<float>[] keys) =>
        Add(path, property, keys, Blend, bind, byStructure: false);

    /// <summary>A callback fired when playback passes the time; a time past the clip's length fires at its end.</summary>
    public AnimationClip Event(float time, Action callback)
    {
        if (callback is null || !(time >= 0f))
        {
            Log.Warning($"Animation clip '{name}': event at {time} ignored");
            return this;
        }
        int at = events.Count;
        while (at > 0 && events[at - 1].time > time) at--;
        events.Insert(at, new AnimationEvent(time, callback));
        return this;
    }

    AnimationClip Add<T>(string path, string property, Keyframe<T>[] keys, Func<T, T, float, T>? blend, Func<GameObject, Action<T>?> bind,
        bool byStructure = true)
    {
        if (keys is null || keys.Length == 0 || bind is null)
        {
            Log.Warning($"Animation clip '{name}': {property} track at '{path}' has no keys; ignored");
            return this;
        }
        tracks.Add(new KeyframeTrack<T>(path ?? "", property, keys, blend, bind) { bindsByStructure = byStructure });
        return this;
    }

    static Action<T>? Colors<T>(GameObject go, Action<IHasColor, T> set)
    {
        var targets = go.GetComponents<IHasColor>();
        if (targets.Length == 0) return null;
        return v =>
        {
            foreach (var t in targets)
                if (t is not EngineObject { IsDestroyed: true }) set(t, v);
        };
    }

    // Written so that e = 1 lands exactly on the next key.
    static float Blend(float a, float b, float e) => a * (1f - e) + b * e;
    static Vector2 Blend(Vector2 a, Vector2 b, float e) => a * (1f - e) + b * e;
    static Color Blend(Color a, Color b, float e) => new(Blend(a.r, b.r, e), Blend(a.g, b.g, e), Blend(a.b, b.b, e), Blend(a.a, b.a, e));

    public override string ToString() => $"{name} ({length}s, {wrapMode})";
}
