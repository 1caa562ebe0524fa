namespace Spinward.Game.Ads.Mediation;

/// <summary>AdMob's banner without its SDK (a plain object): every request hears false at once.</summary>
public sealed class AdMobBanner : IAdBunner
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
