using Spinward.Engine.Core;
using Spinward.Engine.Tweening;

namespace Spinward.Engine.Animation;

/// <summary>Keys of one value type. Without a blend the track steps: each key's value holds until the next.</summary>
internal sealed class KeyframeTrack<T> : AnimationTrack
{
    readonly Keyframe<T>[] keys;
    readonly Func<T, T, float, T>? blend;
    readonly Func<GameObject, Action<T>?> binder;

    public KeyframeTrack(string path, string property, Keyframe<T>[] keys, Func<T, T, float, T>? blend, Func<GameObject, Action<T>?> binder)
        : base(path, property)
    {
        this.keys = SortedByTime(keys);
        this.blend = blend;
        this.binder = binder;
    }

    public override float endTime => keys[^1].time;

    // Stable, so two keys at one time keep their written order: a jump. A clip has a handful of keys, and an
    // insertion sort of its own costs the start-up no sorter compiled at run time for each key type.
    static Keyframe<T>[] SortedByTime(Keyframe<T>[] written)
    {
        var sorted = (Keyframe<T>[])written.Clone();
        for (int i = 1; i < sorted.Length; i++)
        {
            var key = sorted[i];
            int j = i - 1;
            for (; j >= 0 && sorted[j].time.CompareTo(key.time) > 0; j--) sorted[j + 1] = sorted[j];
            sorted[j + 1] = key;
        }
        return sorted;
    }

    public T Evaluate(float time)
    {
        if (time <= keys[0].time) return keys[0].value;
        int last = keys.Length - 1;
        if (time >= keys[last].time) return keys[last].value;
        int i = 0;
        while (keys[i + 1].time <= time) i++;
        var from = keys[i];
        if (blend is null) return from.value;
        var to = keys[i + 1];
        float u = (time - from.time) / (to.time - from.time);
        return blend(from.value, to.value, Easing.Evaluate(from.ease, u));
    }

    public override TrackBinding? Bind(GameObject target) => binder(target) is { } set ? new Binding(target, this, set) : null;

    sealed class Binding(GameObject target, KeyframeTrack<T> track, Action<T> set) : TrackBinding(target)
    {
        public override void Apply(float time) => set(track.Evaluate(time));
    }
}
