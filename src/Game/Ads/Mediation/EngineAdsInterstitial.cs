namespace Spinward.Game.Ads.Mediation;

/// <summary>Engine's interstitial without its SDK (a scene component): every request hears false at once.</summary>
public sealed class EngineAdsInterstitial : InertSceneInterstitial { }
