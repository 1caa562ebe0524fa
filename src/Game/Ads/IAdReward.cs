namespace Spinward.Game.Ads;

public interface IAdReward
{
    bool Disabled { get; set; }
    bool InRequesting { get; }
    bool IsLoaded { get; }

    /// <summary>After the show, exactly one of closed (ended early) and watched (earned the reward) is called.</summary>
    void Show(Action? shownCallback, Action? closedCallback, Action? watchedCallback);
    void Request(string id, Action<bool>? loadedCallback);
    void Unsubscribe();
}
