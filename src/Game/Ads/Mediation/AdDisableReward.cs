namespace Spinward.Game.Ads.Mediation;

/// <summary>A rewarded video that never loads: a load callback hears false at once.</summary>
public sealed class AdDisableReward : IAdReward
{
    public bool Disabled { get; set; } = true;
    public bool InRequesting => false;
    public bool IsLoaded => false;
    public void Show(Action? shownCallback, Action? closedCallback, Action? watchedCallback) { }
    public void Request(string id, Action<bool>? loadedCallback) => loadedCallback?.Invoke(false);
    public void Unsubscribe() { }
}
