namespace Spinward.Game.Ads;

/// <summary>The ad networks. The member names travel as text in log lines and metric events: never rename them.</summary>
public enum AD_SOURCE { ADMOB, FB, IRONSOURCE, ENGINE, APPLOVIN, APPODEAL, NONE }
