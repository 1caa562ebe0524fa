using System.Collections;

namespace Spinward.Game.Visuals;

/// <summary>Random picks from lists, a transform back to rest, and callbacks after a delay.</summary>
public static class HelpExtension
{
    public const string EmptySelect = "Cannot select a random item from an empty list";
    public const string EmptyRemove = "Cannot remove a random item from an empty list";

    /// <summary>A uniformly random element, from the game's seeded source.</summary>
    public static T RandomItem<T>(this IList<T> list)
    {
        if (list.Count == 0) throw new IndexOutOfRangeException(EmptySelect);
        return list[Random.Range(0, list.Count)];
    }

    /// <summary>As <see cref="RandomItem{T}"/>, from a fresh system generator, so the seeded sequence is left alone.</summary>
    public static T RandomItemNext<T>(this IList<T> list)
    {
        if (list.Count == 0) throw new IndexOutOfRangeException(EmptySelect);
        return list[new System.Random().Next(list.Count)];
    }

    public static T RemoveRandom<T>(this IList<T> list)
    {
        if (list.Count == 0) throw new IndexOutOfRangeException(EmptyRemove);
        int index = Random.Range(0, list.Count);
        var item = list[index];
        list.RemoveAt(index);
        return item;
    }

    public static void ResetTransform(this Transform transform)
    {
        transform.localPosition = Vector2.Zero;
        transform.localRotation = 0f;
        transform.localScale = Vector2.One;
    }

    /// <summary>Runs the callback after that many seconds of game time, as a routine of the source.</summary>
    public static Coroutine Delay(this Component source, float time, Action callback) => source.StartCoroutine(After(time, callback));

    public static Coroutine DelayFrame(this Component source, Action callback) => source.StartCoroutine(NextFrame(callback));

    static IEnumerator After(float time, Action callback)
    {
        yield return WaitForSeconds.Of(time);
        callback();
    }

    static IEnumerator NextFrame(Action callback)
    {
        yield return null;
        callback();
    }
}
