/*
 * Adds the error text, then the placement id; both are strings, so a swap would still compile.
 */
namespace Spinward.Game.Ads;

public delegate void AdsEventHandlerWithError(string source, string type, string adEvent, string error, string placementId);
