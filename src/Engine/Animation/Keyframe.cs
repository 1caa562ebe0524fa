using Spinward.Engine.Tweening;

namespace Spinward.Engine.Animation;

/// <summary>
/// A value at a time; the ease shapes the way to the next key. Tuples convert, so clips read
/// <c>(0f, 0.2f), (0.5f, 1f, Ease.OutBack)</c>.
/// </summary>
public readonly record struct Keyframe<T>(float time, T value, Ease ease = Ease.Linear)
{
    public static implicit operator Keyframe<T>((float time, T value) key) => new(key.time, key.value);
    public static implicit operator Keyframe<T>((float time, T value, Ease ease) key) => new(key.time, key.value, key.ease);
}
