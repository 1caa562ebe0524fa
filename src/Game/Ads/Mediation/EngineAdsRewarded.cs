namespace Spinward.Game.Ads.Mediation;

/// <summary>Engine's rewarded video without its SDK (a scene component): every request hears false at once.</summary>
public sealed class EngineAdsRewarded : InertSceneRewarded { }
