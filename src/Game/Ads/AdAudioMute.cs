using Spinward.Game.Ads.Network;
using Spinward.Game.Shell;

namespace Spinward.Game.Ads;

/// <summary>
/// Keeps the game quiet while a full-screen ad is up, and gives the sound back once no ad is: when each one that
/// opened has closed or failed. The player's own sound switch is never touched, so a game that ends during an
/// ad starts as it was.
/// </summary>
public static class AdAudioMute
{
    public static void Attach(IAdNetwork network)
    {
        bool rewarded = false, interstitial = false;
        void Apply()
        {
            if (rewarded || interstitial) AudioController.Instance.AdsAudioDisable();
            else AudioController.Instance.AdsAudioEnable();
        }
        network.RewardedVideoOpened += () => { rewarded = true; Apply(); };
        network.InterstitialOpened += () => { interstitial = true; Apply(); };
        network.RewardedVideoClosed += () => { rewarded = false; Apply(); };
        network.InterstitialClosed += () => { interstitial = false; Apply(); };
        // A show that fails may have opened first; one that never opened leaves the other format's ad as it is.
        network.RewardedVideoShowFailed += _ => { rewarded = false; Apply(); };
        network.InterstitialShowFailed += _ => { interstitial = false; Apply(); };
    }
}
