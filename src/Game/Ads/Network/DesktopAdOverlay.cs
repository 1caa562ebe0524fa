using Spinward.Engine.UI;

namespace Spinward.Game.Ads.Network;

/// <summary>
/// The desktop ad on screen: a full-screen house ad with a countdown. A rewarded video pays once its countdown
/// has run and then ends; its close button ends it early without the reward. An interstitial's close button
/// appears after the skip time, and it ends by itself at its full length. Counts real time, so a slowed game
/// does not stretch the ad.
/// </summary>
public sealed class DesktopAdOverlay : Component
{
    public const string TemplateName = "AdOverlay";

    public Text? countdownText;
    public Text? kindText;
    public Image? progressFill;
    public GameObject? closeButton;

    AD_TYPE type;
    double length;
    double closableAfter;
    double elapsed;
    Action<bool>? done;
    int shownSeconds = -1;

    public AD_TYPE Type => type;
    public double Elapsed => elapsed;

    public void Play(AD_TYPE adType, AdsSettings settings, Action<bool> onDone)
    {
        type = adType;
        done = onDone;
        elapsed = 0;
        length = adType == AD_TYPE.REWARDED ? settings.rewardedSeconds : settings.interstitialSeconds;
        closableAfter = adType == AD_TYPE.REWARDED ? 0 : settings.interstitialSkipSeconds;
        if (kindText is not null) kindText.text = adType == AD_TYPE.REWARDED ? "REWARDED VIDEO" : "ADVERTISEMENT";
        Refresh();
    }

    /// <summary>The close button: the ad ends now, and a reward not yet earned is not paid.</summary>
    public void Close()
    {
        if (elapsed < closableAfter) return;
        End(earned: false);
    }

    protected override void Update()
    {
        if (done is null) return;
        elapsed += Time.unscaledDeltaTime;
        if (elapsed >= length)
        {
            End(earned: type == AD_TYPE.REWARDED);
            return;
        }
        Refresh();
    }

    void Refresh()
    {
        int left = (int)Math.Ceiling(Math.Max(0, length - elapsed));
        int skip = (int)Math.Ceiling(Math.Max(0, closableAfter - elapsed));
        // The label changes once a second, not every frame.
        int shown = left * 1000 + skip;
        if (shown != shownSeconds && countdownText is not null)
        {
            shownSeconds = shown;
            countdownText.text = type == AD_TYPE.REWARDED ? $"REWARD IN {left}" : skip > 0 ? $"SKIP IN {skip}" : $"ENDS IN {left}";
        }
        if (progressFill is not null) progressFill.fillAmount = length > 0 ? (float)Math.Min(1, elapsed / length) : 1f;
        if (closeButton is not null && IsAlive(closeButton)) closeButton.SetActive(elapsed >= closableAfter);
    }

    void End(bool earned)
    {
        var finish = done;
        done = null;
        Destroy(gameObject);
        finish?.Invoke(earned);
    }
}
