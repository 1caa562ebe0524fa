using System.Numerics;

namespace Spinward.Engine.Core;

/// <summary>The game's one random source, seeded at start so a headless run with a seed repeats exactly.</summary>
public static class Random
{
    static System.Random source = new(1);

    // Counts the draws, so a template's pool can tell whether its builder takes any.
    internal static long draws;

    static System.Random? aside;

    /// <summary>Until disposed, draws come from a source of their own and leave the game's sequence where it is.</summary>
    internal static DrawsAside Aside()
    {
        var saved = source;
        source = aside ??= new System.Random(0);
        return new DrawsAside(saved);
    }

    internal readonly struct DrawsAside(System.Random saved) : IDisposable
    {
        public void Dispose() => source = saved;
    }

    public static void InitState(int seed) => source = new System.Random(seed);

    /// <summary>A float from min to max, both included.</summary>
    public static float Range(float min, float max)
    {
        if (max < min) (min, max) = (max, min);
        return Math.Min(max, min + (float)Unit() * (max - min));
    }

    /// <summary>An int from min included to max excluded; min when the range is empty.</summary>
    public static int Range(int min, int max)
    {
        if (max <= min) return min;
        draws++;
        return source.Next(min, max);
    }

    /// <summary>A float from 0 to 1, both included.</summary>
    public static float value => (float)Unit();

    public static Vector2 insideUnitCircle
    {
        get
        {
            draws++;
            double a = source.NextDouble() * Math.PI * 2, r = Math.Sqrt(source.NextDouble());
            return new Vector2((float)(Math.Cos(a) * r), (float)(Math.Sin(a) * r));
        }
    }

    // 2^24 + 1 steps so that 1 itself can come up, as an inclusive float range needs.
    static double Unit()
    {
        draws++;
        return source.Next(0, (1 << 24) + 1) / (double)(1 << 24);
    }
}
