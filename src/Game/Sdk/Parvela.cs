using Spinward.Engine.Platform;
using Spinward.Game.Analytics;

namespace Spinward.Game.Sdk;

/// <summary>
/// The publisher's layer, set up once a run by whichever ad controller starts first: the default cohort, the
/// event logger and, on the phone, the plug-in's helpers. As set up here every event goes over HTTP.
/// </summary>
public static class Parvela
{
    // The Java package prefix of the plug-in's helper classes; empty until a phone build says otherwise.
    static string _androidNativeClassPath = "";

    static App? _initedIn;

    public static bool Inited => _initedIn is not null && _initedIn == App.Current;

    /// <summary>The publisher's plug-in is there only where the phone bridge is.</summary>
    public static bool OnAndroid => AndroidBridge.Current.IsAvailable;

    public static void Init()
    {
        if (Inited) return;
        _initedIn = App.Current;
        if (OnAndroid) InitAndroid();
        else InitIso();
    }

    static void InitAndroid()
    {
        UserInfo.SetCohort(CohortKey.DEFAULT);
        Logger.UseNativeAndroid = false;
        Utils.Enabled = false;
        Logger.Enabled = true;
        Utils.ClassPath = _androidNativeClassPath;
        Logger.ClassPath = _androidNativeClassPath;
        Logger.Init();
        Utils.Init();
    }

    static void InitIso()
    {
        UserInfo.SetCohort(CohortKey.DEFAULT);
        Logger.UseNativeAndroid = false;
        Utils.Enabled = false;
        Logger.Enabled = true;
        Logger.Init();
    }

    public static bool HasInternet => Utils.HasInternet();

    public static bool EnableLogger { set => Logger.Enabled = value; }
    public static bool EnableUtils { set => Utils.Enabled = value; }
}
