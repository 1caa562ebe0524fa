namespace Spinward.Game.Ads.Mediation;

/// <summary>A banner that never loads: a load callback hears false at once.</summary>
public sealed class AdDisableBanner : IAdBunner
{
    public bool IsLoaded => false;
    public bool InRequesting => false;
    public bool Disabled { get; set; } = true;
    public void Show(Action? shownCalback, Action? hidedCalback) { }
    public void Request(string id, BannerSize size, BannerPosition position, Action<bool>? loadedCallback) => loadedCallback?.Invoke(false);
    public void Unsubscribe() { }
    public void Dispose() { }
}
