/*
 * Adds the placement id to the three enum names AdsLogger passes.
 */
namespace Spinward.Game.Ads;

public delegate void AdsEventHandlerWithPlacement(string source, string type, string adEvent, string placementId);
