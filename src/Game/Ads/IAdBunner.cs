/*
 * Lets callers request, show and dispose a banner without knowing its network; the ironSource,
 * AdMob and disabled banners all implement it.
 */
namespace Spinward.Game.Ads;

public interface IAdBunner
{
    bool IsLoaded { get; }
    bool InRequesting { get; }
    bool Disabled { get; set; }
    void Show(Action? shownCalback, Action? hidedCalback);
    void Request(string id, BannerSize size, BannerPosition position, Action<bool>? loadedCallback);

    /// <summary>Forgets every stored callback.</summary>
    void Unsubscribe();
    void Dispose();
}
