namespace Spinward.Game.Ads.Mediation;

/// <summary>the AdMob network, inert: it never has an ad.</summary>
public sealed class AdMobController : InertAdController
{
    public override AD_SOURCE Source => AD_SOURCE.ADMOB;
}
