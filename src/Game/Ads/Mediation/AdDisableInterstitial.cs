namespace Spinward.Game.Ads.Mediation;

/// <summary>An interstitial that never loads: a load callback hears false at once.</summary>
public sealed class AdDisableInterstitial : IAdInterstitial
{
    public bool IsLoaded => false;
    public bool Disabled { get; set; } = true;
    public bool InRequesting => false;
    public void Show(Action? shownCalback, Action? hidedCalback) { }
    public void Request(string id, Action<bool>? loadedCallback) => loadedCallback?.Invoke(false);
    public void Unsubscribe() { }
}
