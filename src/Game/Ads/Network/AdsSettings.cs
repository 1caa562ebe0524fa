namespace Spinward.Game.Ads.Network;

/// <summary>
/// The configuration's "ads" section: which controller serves the game, how the desktop ad network behaves, and
/// the publisher's account ids. The ids shipped here are placeholders of the right form that belong to no one;
/// real ones come from the settings file and are never written to the log.
/// </summary>
public sealed class AdsSettings
{
    public const string SectionName = "ads";

    /// <summary>The global ad controller installed at start, by class name.</summary>
    public string controller { get; set; } = nameof(IronSourceAdAndIncutController);

    /// <summary>Percent of the desktop network's loads that bring an ad.</summary>
    public double fillRate { get; set; } = 100;

    /// <summary>Seconds the desktop network takes to answer a load.</summary>
    public double fillDelay { get; set; } = 1;

    /// <summary>How long a rewarded video runs before it pays.</summary>
    public double rewardedSeconds { get; set; } = 5;

    /// <summary>When an interstitial's close button appears, and when it ends by itself.</summary>
    public double interstitialSkipSeconds { get; set; } = 2;
    public double interstitialSeconds { get; set; } = 5;

    /// <summary>Without a window a show ends at once: watched to the reward unless this is false.</summary>
    public bool headlessRewarded { get; set; } = true;

    public string ironSourceAndroidAppKey { get; set; } = "00000000";
    public string ironSourceIosAppKey { get; set; } = "00000001";
    public string adMobAppId { get; set; } = "ca-app-pub-0000000000000000~0000000000";
    public string adMobRewardedId { get; set; } = "ca-app-pub-0000000000000000/0000000001";
    public string adMobInterstitialId { get; set; } = "ca-app-pub-0000000000000000/0000000002";
    public string facebookAppId { get; set; } = "000000000000000";
    public string facebookRewardedId { get; set; } = "000000000000000_000000000000001";
    public string facebookInterstitialId { get; set; } = "000000000000000_000000000000002";

    /// <summary>
    /// The day placements by table ("fb_inter", "fb_banner", "fb_rewarded", "ad_inter", "ad_banner", "ad_rewarded"),
    /// each from a day key such as "29_08_19_inter" (and "default") to an id; null keeps the placeholder table.
    /// </summary>
    public Dictionary<string, Dictionary<string, string>>? dayPlacements { get; set; }

    /// <summary>The command line's --ad-fill, over whatever the settings file says.</summary>
    public static double? FillRateOverride { get; set; }

    /// <summary>The command line's --ad-controller, over whatever the settings file says.</summary>
    public static string? ControllerOverride { get; set; }

    /// <summary>The global ad controllers that can be installed by name.</summary>
    public static readonly string[] ControllerNames =
    [
        nameof(IronSourceAdAndIncutController), nameof(DefauldGlobalAdController), nameof(SplashAdInter),
        nameof(SplashCrossInter), nameof(CrossVideoInCutAndAds), nameof(Sdk.ParvelaGlobalAdsDefauld), nameof(EmptyGlobalAdsController),
    ];

    public static AdsSettings FromConfig()
    {
        var settings = App.Current?.Config.Section<AdsSettings>(SectionName) ?? new AdsSettings();
        if (FillRateOverride is double fill) settings.fillRate = fill;
        if (ControllerOverride is { } controller) settings.controller = controller;
        return settings;
    }

    /// <summary>Values a hand-edited file may get wrong are brought into range, with one line saying so.</summary>
    public AdsSettings Checked()
    {
        if (fillRate is < 0 or > 100 || double.IsNaN(fillRate))
        {
            Log.Warning($"ads.fillRate must be a percentage from 0 to 100; {Clamp(fillRate, 0, 100)} is used");
            fillRate = Clamp(fillRate, 0, 100);
        }
        fillDelay = NonNegative(fillDelay, nameof(fillDelay));
        rewardedSeconds = NonNegative(rewardedSeconds, nameof(rewardedSeconds));
        interstitialSkipSeconds = NonNegative(interstitialSkipSeconds, nameof(interstitialSkipSeconds));
        interstitialSeconds = Math.Max(NonNegative(interstitialSeconds, nameof(interstitialSeconds)), interstitialSkipSeconds);
        return this;
    }

    static double Clamp(double value, double min, double max) => double.IsNaN(value) ? max : Math.Clamp(value, min, max);

    static double NonNegative(double value, string name)
    {
        if (value >= 0 && !double.IsInfinity(value)) return value;
        Log.Warning($"ads.{name} must be a number of seconds, 0 or more; 0 is used");
        return 0;
    }
}
