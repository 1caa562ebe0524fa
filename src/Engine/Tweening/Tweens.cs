using System.Numerics;
using Spinward.Engine.Core;
using Spinward.Engine.Rendering;

namespace Spinward.Engine.Tweening;

/// <summary>
/// Starts tweens. They run in scaled time unless <see cref="Tween.SetUpdate"/> says otherwise, ease
/// <see cref="Ease.OutQuad"/> unless told, and end quietly when their target is destroyed.
/// </summary>
public static class Tweens
{
    public const Ease DefaultEase = Ease.OutQuad;

    /// <summary>Tweens any float, e.g. a canvas group's alpha; give it a target with SetTarget to kill it by that.</summary>
    public static Tween To(Func<float> get, Action<float> set, float end, float duration)
    {
        if (get is null || set is null) return Refuse("To", "no getter or setter");
        float from = 0f;
        return Run(new Tween(null, duration, DefaultEase, () => from = get(), e => set(Mix(from, end, e))));
    }

    /// <summary>Fades the alpha of a sprite, image or text, keeping its colour.</summary>
    public static Tween Fade(IHasColor target, float endAlpha, float duration)
    {
        if (target is null) return Refuse("Fade", "no target");
        float from = 0f;
        return Run(new Tween(target, duration, DefaultEase, () => from = target.color.a,
            e => target.color = target.color.WithAlpha(Mix(from, endAlpha, e))));
    }

    public static Tween Tint(IHasColor target, Color end, float duration)
    {
        if (target is null) return Refuse("Tint", "no target");
        Color from = default;
        return Run(new Tween(target, duration, DefaultEase, () => from = target.color, e => target.color = Mix(from, end, e)));
    }

    public static Tween Scale(Transform target, float end, float duration) => Scale(target, new Vector2(end), duration);

    public static Tween Scale(Transform target, Vector2 end, float duration)
    {
        if (target is null) return Refuse("Scale", "no target");
        Vector2 from = default;
        return Run(new Tween(target, duration, DefaultEase, () => from = target.localScale, e => target.localScale = Mix(from, end, e)));
    }

    /// <summary>Moves in local space, which for a root object is the world.</summary>
    public static Tween Move(Transform target, Vector2 endLocal, float duration)
    {
        if (target is null) return Refuse("Move", "no target");
        Vector2 from = default;
        return Run(new Tween(target, duration, DefaultEase, () => from = target.localPosition, e => target.localPosition = Mix(from, endLocal, e)));
    }

    /// <summary>
    /// Kicks the scale towards scale + punch and lets it spring back, <paramref name="vibrato"/> oscillations over
    /// the duration, dying away; elasticity (0..1) is how far each swing goes back past the original. The scale
    /// ends exactly where it started.
    /// </summary>
    public static Tween PunchScale(Transform target, Vector2 punch, float duration, int vibrato = 10, float elasticity = 1f)
    {
        if (target is null) return Refuse("PunchScale", "no target");
        int swings = Math.Max(1, vibrato);
        float back = Math.Clamp(elasticity, 0f, 1f);
        Vector2 original = default;
        return Run(new Tween(target, duration, Ease.Linear, () => original = target.localScale,
            e => target.localScale = original + punch * PunchOffset(e, swings, back)));
    }

    /// <summary>Kills every tween of the target (an object reaches its components' tweens too); returns how many.</summary>
    public static int Kill(object target, bool complete = false)
    {
        if (target is null || App.Current is not { } app) return 0;
        return app.GetSystem<TweenSystem>()?.Kill(target, complete) ?? 0;
    }

    public static bool IsTweening(object target) =>
        target is not null && App.Current?.GetSystem<TweenSystem>()?.Any(target) == true;

    /// <summary>The punch's offset as a share of the punch at progress t: a decaying sine, backward swings scaled.</summary>
    internal static float PunchOffset(float t, int swings, float elasticity)
    {
        if (t >= 1f) return 0f;
        float wave = MathF.Sin(2f * MathF.PI * swings * t);
        if (wave < 0f) wave *= elasticity;
        return wave * (1f - t);
    }

    // Written so that e = 1 gives exactly the end value and e = 0 exactly the start.
    static float Mix(float a, float b, float e) => a * (1f - e) + b * e;
    static Vector2 Mix(Vector2 a, Vector2 b, float e) => a * (1f - e) + b * e;
    static Color Mix(Color a, Color b, float e) => new(Mix(a.r, b.r, e), Mix(a.g, b.g, e), Mix(a.b, b.b, e), Mix(a.a, b.a, e));

    static Tween Run(Tween tween)
    {
        TweenSystem.Of(App.Require()).Add(tween);
        return tween;
    }

    static Tween Refuse(string what, string why)
    {
        Log.Warning($"Tween {what} not started: {why}");
        return Tween.Dead();
    }
}
