namespace Spinward.Game.Ads;

public static class GlobalAds
{
}
