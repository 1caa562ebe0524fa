using Spinward.Engine.Core;

namespace Spinward.Engine.Tweening;

/// <summary>Steps every live tween once a frame, after Update and the routines.</summary>
internal sealed class TweenSystem : IEngineSystem
{
    readonly List<Tween> tweens = new();

    public static TweenSystem Of(App app)
    {
        var system = app.GetSystem<TweenSystem>();
        if (system is null)
        {
            system = new TweenSystem();
            app.AddSystem(system);
        }
        return system;
    }

    public void Add(Tween tween) => tweens.Add(tween);

    public void OnUpdate()
    {
        float scaled = Time.deltaTime, unscaled = Time.unscaledDeltaTime;
        // Completions may start tweens; those join the end of the list and take their first step in this pass.
        for (int i = 0; i < tweens.Count; i++) tweens[i].Step(scaled, unscaled);
        tweens.RemoveAll(static t => !t.IsActive);
    }

    public int Kill(object target, bool complete)
    {
        int killed = 0;
        for (int i = 0; i < tweens.Count; i++)
        {
            var t = tweens[i];
            if (!t.IsActive || !Matches(t.target, target)) continue;
            t.Kill(complete);
            killed++;
        }
        return killed;
    }

    public bool Any(object target)
    {
        foreach (var t in tweens)
            if (t.IsActive && Matches(t.target, target)) return true;
        return false;
    }

    // Killing by object reaches the tweens of its components too, as killing by transform would in game code.
    static bool Matches(object? tweenTarget, object target) =>
        ReferenceEquals(tweenTarget, target) || (target is GameObject go && tweenTarget is Component c && ReferenceEquals(c.gameObject, go));

    public void OnQuit() => tweens.Clear();
}
