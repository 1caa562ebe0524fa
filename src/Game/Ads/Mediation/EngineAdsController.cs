namespace Spinward.Game.Ads.Mediation;

/// <summary>the engine vendor's own ad network, inert: it never has an ad.</summary>
public sealed class EngineAdsController : InertAdController
{
    public override AD_SOURCE Source => AD_SOURCE.ENGINE;
}
