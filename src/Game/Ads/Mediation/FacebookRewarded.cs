namespace Spinward.Game.Ads.Mediation;

/// <summary>Facebook's rewarded video without its SDK (a scene component): every request hears false at once.</summary>
public sealed class FacebookRewarded : InertSceneRewarded { }
