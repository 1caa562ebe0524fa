/*
 * Picks which ad networks the banner, interstitial and rewarded requesters use, and in what order.
 * SetRequest first resolves RANDOM through RandomProvider, which reads a draw kept in the app's
 * store, then hands one and the same array to all three requesters.
 */
namespace Spinward.Game.Ads.Mediation;

/// <summary>Turns a request type into the one network order every requester follows.</summary>
public static class RequestTypeController
{
    public const string MainAdKey = "MainAd";

    public static void SetRequest(AdsRequestType requestType, IBannerRequester bannerRequester,
        IInterstitialRequester interstitialRequester, IRewardRequester rewardRequester)
    {
        if (requestType == AdsRequestType.RANDOM)
        {
            var provider = RandomProvider;
            requestType = provider switch
            {
                AD_SOURCE.ADMOB => AdsRequestType.ADMOB_FACEBOOK,
                AD_SOURCE.FB => AdsRequestType.FACEBOOK_ADMOB,
                _ => AdsRequestType.ENGINE_FACEBOOK,
            };
            Log.Info("Ad random provider: " + provider);
        }
        // A stored FB draw arrives as FACEBOOK_ADMOB and gives Facebook, then AdMob; an ENGINE
        // draw arrives as ENGINE_FACEBOOK, which has no arm, so the requesters keep the sequences
        // they had.
        IAdController[]? sequence = requestType switch
        {
            AdsRequestType.ADMOB => [Ads.AdMob!],
            AdsRequestType.FACEBOOK => [Ads.Facebook!],
            AdsRequestType.ADMOB_FACEBOOK => [Ads.AdMob!, Ads.Facebook!],
            AdsRequestType.FACEBOOK_ADMOB => [Ads.Facebook!, Ads.AdMob!],
            _ => null,
        };
        if (sequence is null) return;
        bannerRequester.SetSequences(sequence);
        interstitialRequester.SetSequences(sequence);
        rewardRequester.SetSequences(sequence);
    }

    /// <summary>The main network drawn once for this player and kept for life.</summary>
    public static AD_SOURCE RandomProvider
    {
        get
        {
            var store = App.Current?.Store;
            if (store is not null && !store.HasKey(MainAdKey))
            {
                // Drawn only while the key is missing, so later reads agree; a draw of 50 lies
                // between 33.3 and 66.6 and stores FB.
                float draw = Random.Range(0f, 100f);
                var drawn = draw < 33.3f ? AD_SOURCE.ADMOB : draw < 66.6f ? AD_SOURCE.FB : AD_SOURCE.ENGINE;
                store.SetString(MainAdKey, drawn.ToString());
                store.Save();
            }
            // With no store, or with text that matches neither name, the result is ENGINE.
            return store?.GetString(MainAdKey, "") switch
            {
                "ADMOB" => AD_SOURCE.ADMOB,
                "FB" => AD_SOURCE.FB,
                _ => AD_SOURCE.ENGINE,
            };
        }
    }
}
