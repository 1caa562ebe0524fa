namespace Spinward.Game.Ads;

/// <summary>Ad formats; the names are sent as they stand.</summary>
public enum AD_TYPE { BANNER, NATIVE, REWARDED, INTER }
