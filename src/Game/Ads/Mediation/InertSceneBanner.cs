namespace Spinward.Game.Ads.Mediation;

/// <summary>A network's banner without its SDK, as a scene component: every request hears false at once.</summary>
public abstract class InertSceneBanner : Component, IAdBunner
{
    Action<bool>? loaded;

    public bool IsLoaded => false;
    public bool InRequesting => false;
    public bool Disabled { get; set; }

    public void Request(string id, BannerSize size, BannerPosition position, Action<bool>? loadedCallback)
    {
        loaded = loadedCallback;
        loaded?.Invoke(false);
    }

    public void Show(Action? shownCalback, Action? hidedCalback) { }
    public void Dispose() { }
    public void Unsubscribe() => loaded = null;
}
