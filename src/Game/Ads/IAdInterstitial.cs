namespace Spinward.Game.Ads;

public interface IAdInterstitial
{
    bool IsLoaded { get; }
    bool Disabled { get; set; }
    bool InRequesting { get; }
    void Show(Action? shownCalback, Action? hidedCalback);

    /// <summary>The callback hears true once an ad is ready, false when none can be had.</summary>
    void Request(string id, Action<bool>? loadedCallback);
    void Unsubscribe();
}
