/*
 * Asks the plug-in's two helper classes about the network, packages, device, placements and ad
 * settings. Each query checks UsePlugin first and returns a local fallback when it is false, so
 * callers need no platform check.
 */
using Spinward.Engine.Platform;
using Spinward.Game.Ads.Mediation;

namespace Spinward.Game.Sdk;

/// <summary>What only the publisher's phone plug-in knows; without the plug-in (or switched off), its fallbacks.</summary>
public static class Utils
{
    /// <summary>
    /// Set this before Init or the first plug-in call: the class names built from it are cached,
    /// and a later change is seen only after Init runs again.
    /// </summary>
    public static string ClassPath = "";
    public static bool Enabled;

    static string? _platformUtils;
    static string? _preferenceUtils;

    static bool UsePlugin => Parvela.OnAndroid && Enabled;

    /// <summary>
    /// Rebuilds both names even if cached; without it the properties below build them on first use.
    /// </summary>
    public static void Init()
    {
        if (!UsePlugin) return;
        _platformUtils = ClassPath + ".helper.PlatformUtils";
        _preferenceUtils = ClassPath + ".helper.PreferenceUtils";
    }

    static string PlatformUtils => _platformUtils ??= ClassPath + ".helper.PlatformUtils";
    static string PreferenceUtils => _preferenceUtils ??= ClassPath + ".helper.PreferenceUtils";
    static string Activity => AdManagerParvela.ActivityClass;

    /// <summary>
    /// Without the plug-in the answer is a coin toss: Next(2) gives 0 or 1, and 1 means online.
    /// </summary>
    public static bool HasInternet()
    {
        if (UsePlugin) return AndroidBridge.Current.CallStatic<bool>(PlatformUtils, "hasInternet", Activity);
        // Off the game's seeded numbers: asking must not shift what a seeded run plays.
        bool guess = System.Random.Shared.Next(2) == 1;
        Log.Info("Has internet: " + (guess ? "True" : "False"));
        return guess;
    }

    public static bool IsPackageInstalled(string packageName)
    {
        if (!UsePlugin) return false;
        bool installed = AndroidBridge.Current.CallStatic<bool>(PlatformUtils, "isPackageInstalled", Activity, packageName);
        Log.Info("PACKAGE " + packageName + " INSTALED : " + installed);
        return installed;
    }

    /// <summary>
    /// A null from the plug-in becomes an empty string, so callers never receive null.
    /// </summary>
    public static string GetDeviceId() =>
        UsePlugin ? AndroidBridge.Current.CallStatic<string>(PlatformUtils, "getDeviceId", Activity) ?? "" : DeviceInfo.deviceUniqueIdentifier;

    public static string GetPlacementByKey(string key) =>
        UsePlugin ? AndroidBridge.Current.CallStatic<string>(PreferenceUtils, "getPlacementByKey", Activity, key) ?? "" : "";

    public static AdsRequestType GetAdRequestType()
    {
        if (!UsePlugin) return AdsRequestType.FACEBOOK_ADMOB;
        int mode = AndroidBridge.Current.CallStatic<int>(PreferenceUtils, "getAdMode", Activity);
        Log.Info("GetAdMode return: " + mode);
        // Mode 2 gives ADMOB_FACEBOOK, while an unlisted number such as 7 gives RANDOM. The
        // fallback without the plug-in equals mode 3.
        return mode switch
        {
            0 => AdsRequestType.ADMOB,
            1 => AdsRequestType.FACEBOOK,
            2 => AdsRequestType.ADMOB_FACEBOOK,
            3 => AdsRequestType.FACEBOOK_ADMOB,
            _ => AdsRequestType.RANDOM,
        };
    }

    /// <summary>
    /// Without the plug-in this is true, and the bridge is not called.
    /// </summary>
    public static bool IsClientTrust() => !UsePlugin || AndroidBridge.Current.CallStatic<bool>(PreferenceUtils, "isClientTrust", Activity);
}
