using System.Globalization;
using Spinward.Game.Ads;
using Spinward.Game.Ads.Network;

namespace Spinward.Game.Sdk;

/// <summary>
/// Ad placements chosen by calendar day: six tables from a day key ("29_08_19_inter") to a placement id, each
/// with a "default" for days it does not hold. The tables are configuration (the "ads" section's
/// dayPlacements); without them a placeholder table of the right form covers 20 August to 18 September 2019.
/// </summary>
public static class DayPlacementService
{
    public const string _default = "default";
    public const string RewardedType = "_rewarded";
    public const string InterType = "_inter";
    public const string BannerType = "_banner";

    static Dictionary<string, string> _fb_inter = new(), _fb_banner = new(), _fb_rewarded = new();
    static Dictionary<string, string> _ad_inter = new(), _ad_banner = new(), _ad_rewarded = new();
    static bool filled;
    static string _dateKey = "";

    /// <summary>What today is; tests set the day.</summary>
    public static Func<DateTime> Today = () => DateTime.Now;

    public static string DateKey => _dateKey;

    public static void Init()
    {
        try
        {
            if (!filled) SetDayPlacement();
            _dateKey = Today().ToString("dd_MM_yy", CultureInfo.InvariantCulture);
            AdsConfig.AdMob.RewardPlatformID._iosId = GetPlacement(_ad_rewarded, _dateKey + RewardedType);
            AdsConfig.AdMob.InterstitialPlatformID._iosId = GetPlacement(_ad_inter, _dateKey + InterType);
            AdsConfig.AdMob.BannerPlatformID._iosId = GetPlacement(_ad_banner, _dateKey + BannerType);
            AdsConfig.Facebook.RewardPlatformID._iosId = GetPlacement(_fb_rewarded, _dateKey + RewardedType);
            AdsConfig.Facebook.InterstitialPlatformID._iosId = GetPlacement(_fb_inter, _dateKey + InterType);
            AdsConfig.Facebook.BannerPlatformID._iosId = GetPlacement(_fb_banner, _dateKey + BannerType);
        }
        catch (Exception e)
        {
            Log.Warning($"Day placements left as they were: {e.GetType().Name}");
        }
    }

    /// <summary>Reads the tables again on the next use (a new run's settings).</summary>
    public static void Reset() => filled = false;

    public static string GetPlacement(Dictionary<string, string> _placements, string key)
    {
        if (_placements.TryGetValue(key, out var id))
        {
            Log.Info("Day placement for: " + key);
            return id;
        }
        Log.Info("Set default, dont contains placement for " + key);
        return _placements.TryGetValue(_default, out var fallback) ? fallback : "";
    }

    static void SetDayPlacement()
    {
        var configured = AdsSettings.FromConfig().dayPlacements;
        _fb_inter = Table(configured, "fb_inter", InterType, FacebookId, 0);
        _fb_banner = Table(configured, "fb_banner", BannerType, FacebookId, 1);
        _fb_rewarded = Table(configured, "fb_rewarded", RewardedType, FacebookId, 2);
        _ad_inter = Table(configured, "ad_inter", InterType, AdMobId, 3);
        _ad_banner = Table(configured, "ad_banner", BannerType, AdMobId, 4);
        _ad_rewarded = Table(configured, "ad_rewarded", RewardedType, AdMobId, 5);
        filled = true;
    }

    static Dictionary<string, string> Table(Dictionary<string, Dictionary<string, string>>? configured, string name, string suffix,
        Func<int, string> placeholder, int table)
    {
        if (configured is not null && configured.TryGetValue(name, out var given) && given is not null) return new(given);
        // The placeholders: one id per day and table, of each network's form, belonging to no account.
        var days = new Dictionary<string, string>();
        var first = new DateTime(2019, 8, 20);
        for (int d = 0; d < 30; d++)
            days[first.AddDays(d).ToString("dd_MM_yy", CultureInfo.InvariantCulture) + suffix] = placeholder(table * 100 + d + 1);
        days[_default] = placeholder(table * 100);
        return days;
    }

    static string FacebookId(int n) => "0000000000000000_" + n.ToString("D16", CultureInfo.InvariantCulture);

    static string AdMobId(int n) => "ca-app-pub-0000000000000000/" + n.ToString("D10", CultureInfo.InvariantCulture);
}
