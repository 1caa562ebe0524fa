/*
 * Measures what the engine's object and component machinery costs over bare arithmetic. Run times
 * MeasureEngine, where app.Frame drives the Spinner components, then MeasurePlain, which repeats
 * the spin over arrays. Both warm up for the same time, take the median of the same number of
 * frames and feed Spinner.sink, and the ratio divides the first median by the second.
 */
using System.Diagnostics;
using System.Numerics;
using Spinward.Engine.Backends;
using Spinward.Engine.Core;

namespace Spinward.Bench;

/// <summary>
/// 2,000 objects, each spun by its own component that also reads back its world placement (as drawing would),
/// against a plain loop doing the same arithmetic over arrays.
/// </summary>
public sealed class ObjectsBench : IBenchmark
{
    const int Count = 2000;
    const double WarmupSeconds = 1.5;
    const int Frames = 2000;

    public string Name => "objects";

    sealed class Spinner : Component
    {
        public float speed;
        public static float sink;

        protected internal override void Update()
        {
            transform.localRotation += speed * Time.deltaTime;
            // Adding to a static field makes the position read observable, so the JIT cannot
            // discard it.
            sink += transform.position.X;
        }
    }

    public void Run(TextWriter output)
    {
        double engine = MeasureEngine(out long bytesPerFrame);
        double plain = MeasurePlain();
        output.WriteLine($"objects={Count}");
        output.WriteLine($"frames={Frames}");
        output.WriteLine($"engine_frame_us={engine:F2}");
        output.WriteLine($"engine_bytes_per_frame={bytesPerFrame}");
        output.WriteLine($"plain_loop_us={plain:F2}");
        output.WriteLine($"ratio={engine / plain:F2}");
    }

    static double MeasureEngine(out long bytesPerFrame)
    {
        var backend = new HeadlessBackend();
        using var app = new App(new AppOptions { Backend = backend, LogToFile = false });
        for (int i = 0; i < Count; i++)
        {
            var go = new GameObject($"blade{i}");
            go.transform.localPosition = new Vector2(MathF.Cos(i), MathF.Sin(i)) * 2f;
            go.AddComponent<Spinner>().speed = 90f + i % 7;
        }
        // Long enough for the tiered JIT to promote the hot paths, as in a real session.
        var warm = Stopwatch.StartNew();
        while (warm.Elapsed.TotalSeconds < WarmupSeconds) app.Frame();
        var samples = new double[Frames];
        // The counter covers this thread only and is read after the samples array exists, so that
        // array stays out of the per-frame figure.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < Frames; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            app.Frame();
            samples[i] = Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
        }
        bytesPerFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / Frames;
        return Median(samples);
    }

    static double MeasurePlain()
    {
        var angle = new float[Count];
        var speed = new float[Count];
        var local = new Vector2[Count];
        for (int i = 0; i < Count; i++)
        {
            // Same speeds and positions as the engine's objects, 90 to 96 degrees a second; the
            // two formulas must change together.
            speed[i] = 90f + i % 7;
            local[i] = new Vector2(MathF.Cos(i), MathF.Sin(i)) * 2f;
        }
        float sink = 0, dt = 1f / 60f;
        var samples = new double[Frames];
        var warm = Stopwatch.StartNew();
        for (int f = -1; f < Frames; f++)
        {
            // Pass -1 is the warm-up: setting f to -2 lets the loop's increment bring it back to
            // -1 until the time is up. The pass that finds it elapsed also runs untimed, then f
            // reaches 0 and samples fill from there.
            if (f == -1 && warm.Elapsed.TotalSeconds < WarmupSeconds) f = -2;
            long t0 = Stopwatch.GetTimestamp();
            for (int i = 0; i < Count; i++)
            {
                angle[i] += speed[i] * dt;
                float rad = angle[i] * MathF.PI / 180f;
                float cos = MathF.Cos(rad), sin = MathF.Sin(rad);
                var m = new Matrix3x2(cos, sin, -sin, cos, local[i].X, local[i].Y);
                // Use every entry the engine computes, so the compiler cannot drop the trigonometry.
                sink += m.Translation.X + m.M11 + m.M12;
            }
            if (f >= 0) samples[f] = Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
        }
        // Publishing the local sum keeps the whole loop's work live.
        Spinner.sink += sink;
        return Median(samples);
    }

    static double Median(double[] xs)
    {
        // Sorts the caller's array in place, so frame order is lost; of 2,000 samples it returns
        // index 1000, the upper of the two middle ones.
        Array.Sort(xs);
        return xs[xs.Length / 2];
    }
}
