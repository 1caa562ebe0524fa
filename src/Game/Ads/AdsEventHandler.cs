/*
 * Describes an ad event as text; AdsLogger passes enum member names.
 */
namespace Spinward.Game.Ads;

public delegate void AdsEventHandler(string source, string type, string adEvent);
