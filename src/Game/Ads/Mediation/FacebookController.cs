namespace Spinward.Game.Ads.Mediation;

/// <summary>the Facebook Audience Network, inert: it never has an ad.</summary>
public sealed class FacebookController : InertAdController
{
    public override AD_SOURCE Source => AD_SOURCE.FB;
}
