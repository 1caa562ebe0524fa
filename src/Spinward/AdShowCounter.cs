using Spinward.Game.Ads;

namespace Spinward;

/// <summary>Counts the ads a run showed, from the ad event log: every show the network was asked for.</summary>
internal sealed class AdShowCounter : IDisposable
{
    public int Rewarded { get; private set; }
    public int Interstitial { get; private set; }

    public AdShowCounter() => AdsLogger.OnLogEventWithPlacement += Count;

    void Count(string source, string type, string adEvent, string placementId)
    {
        if (adEvent != nameof(AD_EVENT.SHOW)) return;
        if (type == nameof(AD_TYPE.REWARDED)) Rewarded++;
        else if (type == nameof(AD_TYPE.INTER)) Interstitial++;
    }

    public void Dispose() => AdsLogger.OnLogEventWithPlacement -= Count;
}
