using System.Collections;

namespace Spinward.Game.Level;

/// <summary>
/// Eases the global time scale towards a target in real time, so a slow-down reads as a slow-down and not as
/// a cut. One instance serves the whole run, made on first use and kept across scene loads.
/// </summary>
public class TimeScaler : Component
{
    // Easing by a fraction of the gap never closes it exactly; this close is close enough to land.
    const float Arrival = 0.001f;

    static TimeScaler? instance;
    Coroutine? easing;

    public static TimeScaler Instance
    {
        get
        {
            if (IsAlive(instance)) return instance!;
            return new GameObject("TimeScaler").AddComponent<TimeScaler>();
        }
    }

    protected override void Awake()
    {
        if (IsAlive(instance) && instance != this)
        {
            Destroy(gameObject);
            return;
        }
        instance = this;
        DontDestroyOnLoad(gameObject);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <param name="timeScale">The scale to reach.</param>
    /// <param name="time">How fast: the share of the remaining gap closed per real second.</param>
    public void Scale(float timeScale, float time)
    {
        if (float.IsNaN(timeScale) || timeScale < 0f)
        {
            Log.Error($"Cannot ease the time scale to {timeScale}");
            return;
        }
        Stop();
        easing = StartCoroutine(Ease(timeScale, time));
    }

    public void Reset()
    {
        Stop();
        Time.timeScale = 1f;
    }

    void Stop()
    {
        if (easing is not null) StopCoroutine(easing);
        easing = null;
    }

    IEnumerator Ease(float target, float rate)
    {
        while (Time.timeScale != target)
        {
            float next = float.Lerp(Time.timeScale, target, Math.Clamp(rate * Time.unscaledDeltaTime, 0f, 1f));
            Time.timeScale = MathF.Abs(next - target) <= Arrival ? target : next;
            yield return null;
        }
        easing = null;
    }
}
