using Spinward.Game.Ads.Network;
using Spinward.Game.Shell;

namespace Spinward.Game.Ads;

/// <summary>
/// Keeps the game quiet while a full-screen ad is up, and gives the sound back when it closes or fails to show.
/// The player's own sound switch is never touched, so a game that ends during an ad starts as it was.
/// </summary>
public static class AdAudioMute
{
    public static void Attach(IAdNetwork network)
    {
        network.RewardedVideoOpened += Mute;
        network.InterstitialOpened += Mute;
        network.RewardedVideoClosed += Unmute;
        network.InterstitialClosed += Unmute;
        network.RewardedVideoShowFailed += _ => Unmute();
        network.InterstitialShowFailed += _ => Unmute();
    }

    static void Mute() => AudioController.Instance.AdsAudioDisable();

    static void Unmute() => AudioController.Instance.AdsAudioEnable();
}
