using Spinward.Engine.Core;

namespace Spinward.Engine.Animation;

/// <summary>Samples every enabled player and animator once a frame, after Update and the routines, before LateUpdate.</summary>
internal sealed class AnimationSystem : IEngineSystem
{
    // Room for a busy level's players (each enemy has its own), made with the game.
    readonly List<IAnimationTicker?> tickers = new(256);
    bool ticking;
    bool holes;

    public static AnimationSystem Of(App app)
    {
        var system = app.GetSystem<AnimationSystem>();
        if (system is null)
        {
            system = new AnimationSystem();
            app.AddSystem(system);
        }
        return system;
    }

    public void Add(IAnimationTicker ticker)
    {
        if (!tickers.Contains(ticker)) tickers.Add(ticker);
    }

    public void Remove(IAnimationTicker ticker)
    {
        int i = tickers.IndexOf(ticker);
        if (i < 0) return;
        // Events and callbacks may disable players while the pass runs; the slot is closed after it.
        if (ticking)
        {
            tickers[i] = null;
            holes = true;
        }
        else tickers.RemoveAt(i);
    }

    public void OnUpdate()
    {
        ticking = true;
        try
        {
            for (int i = 0; i < tickers.Count; i++)
            {
                var t = tickers[i];
                if (t is null) continue;
                try { t.Tick(); }
                catch (Exception e) { Log.Error($"{e.GetType().Name} animating {t}: {e.Message}\n{e.StackTrace}"); }
            }
        }
        finally
        {
            ticking = false;
            if (holes) tickers.RemoveAll(static t => t is null);
            holes = false;
        }
    }

    public void OnQuit() => tickers.Clear();
}
