namespace Spinward.Game.Ads;

/// <summary>What happened to an ad; the names are sent as they stand.</summary>
public enum AD_EVENT
{
    LOADED, FAILED, IMPRESSION, CLICKED, COMPLETED, REQUEST, SHOW, CLOSED, DISABLE, FAILEDONWATCH, INSTEAD_REWARDED, LEVEL_3, DISPOSED,
}
