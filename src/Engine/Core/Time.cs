namespace Spinward.Engine.Core;

/// <summary>The running game's clock. Scaled time drives updates and physics; real time drives real-time waits.</summary>
public static class Time
{
    /// <summary>The physics step in scaled seconds.</summary>
    public const float FixedStep = 0.02f;

    /// <summary>The most real time one frame may account for, so a stall does not run away with the simulation.</summary>
    public const float MaximumDeltaTime = 1f / 3f;

    /// <summary>At most this many fixed steps run in one frame; the rest of a long frame is dropped.</summary>
    public const int MaxStepsPerFrame = 8;

    static float scale = 1f;

    /// <summary>Scaled seconds of this frame; inside FixedUpdate it reads the fixed step.</summary>
    public static float deltaTime { get; internal set; }
    public static float unscaledDeltaTime { get; internal set; }
    public static float fixedDeltaTime => FixedStep;
    public static float smoothDeltaTime => deltaTime;

    public static float time => (float)timeAsDouble;
    public static double timeAsDouble { get; internal set; }
    public static float unscaledTime => (float)unscaledTimeAsDouble;
    public static double unscaledTimeAsDouble { get; internal set; }
    public static float fixedTime => (float)fixedTimeAsDouble;
    public static double fixedTimeAsDouble { get; internal set; }
    public static float realtimeSinceStartup => (float)realtimeSinceStartupAsDouble;
    public static double realtimeSinceStartupAsDouble { get; internal set; }
    public static float timeSinceLevelLoad => (float)(timeAsDouble - levelLoadTime);
    internal static double levelLoadTime;

    public static int frameCount { get; internal set; }

    /// <summary>True while the fixed steps of a frame run.</summary>
    public static bool inFixedTimeStep { get; internal set; }

    public static float timeScale
    {
        get => scale;
        set
        {
            if (float.IsNaN(value) || value < 0f)
            {
                Log.Error($"Time scale {value} is out of range; keeping {scale}");
                return;
            }
            scale = value;
        }
    }

    internal static void Reset()
    {
        scale = 1f;
        deltaTime = unscaledDeltaTime = 0f;
        timeAsDouble = unscaledTimeAsDouble = fixedTimeAsDouble = realtimeSinceStartupAsDouble = 0;
        levelLoadTime = 0;
        frameCount = 0;
        inFixedTimeStep = false;
    }
}
