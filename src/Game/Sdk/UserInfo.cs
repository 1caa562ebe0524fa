using System.Globalization;
using Spinward.Engine.Platform;
using Spinward.Game.Analytics;

namespace Spinward.Game.Sdk;

/// <summary>
/// The device, the install and the player's test cohort, as every metric request carries them. The install's day,
/// time and version are written on the first run and never change; the days since then are counted once a run.
/// </summary>
public static class UserInfo
{
    public const string INSTALL_APP_DAY = "INSTALL_APP_DAY";
    public const string INSTALL_APP_TIME = "INSTALL_APP_TIME";
    public const string INSTALL_VERSION = "INSTALL_VERSION";
    public const string COHORT = "COHORT";
    public const string COHORT_SETED = "COHORT_SETED";

    const string DayFormat = "yyyy-MM-dd";
    const string TimeFormat = "HH:mm:ss";

    // The run whose install days were counted: a later game in the same process counts again.
    static App? _countedIn;
    static string? _installTimePassed;

    /// <summary>Whole days since the install day, as decimal text; null when the stored day could not be read.</summary>
    public static string? InstallTimePassed
    {
        get
        {
            EnsureInstall();
            return _installTimePassed;
        }
    }

    static void EnsureInstall()
    {
        if (App.Current is not { } app || _countedIn == app) return;
        _countedIn = app;
        _installTimePassed = null;
        try
        {
            var store = app.Store;
            var now = DateTracker.Now();
            bool written = false;
            if (!store.HasKey(INSTALL_APP_DAY)) { store.SetString(INSTALL_APP_DAY, now.ToString(DayFormat, CultureInfo.InvariantCulture)); written = true; }
            if (!store.HasKey(INSTALL_APP_TIME)) { store.SetString(INSTALL_APP_TIME, now.ToString(TimeFormat, CultureInfo.InvariantCulture)); written = true; }
            if (!store.HasKey(INSTALL_VERSION)) { store.SetString(INSTALL_VERSION, GetVersion()); written = true; }
            if (written) store.Save();
            var installed = DateTime.ParseExact(store.GetString(INSTALL_APP_DAY, ""), DayFormat, CultureInfo.InvariantCulture);
            _installTimePassed = ((int)(now.Date - installed.Date).TotalDays).ToString(CultureInfo.InvariantCulture);
            Log.Info("Install version: " + GetInstallVersion());
        }
        catch (Exception e)
        {
            Log.Warning("InstallTimePassed error " + e);
        }
    }

    public static string GetDeviceId() => DeviceInfo.deviceUniqueIdentifier;
    public static string GetDeviceModel() => DeviceInfo.deviceModel;
    public static string GetDeviceType() => DeviceInfo.deviceType;
    public static string GetTimeZone() => TimeZoneInfo.Local.StandardName;
    public static string GetVersion() => Application.version;
    public static string GetSystemLanguage() => DeviceInfo.systemLanguage;
    public static string GetDeviceVersion() => DeviceInfo.operatingSystem;

    public static string GetInstallDay() => Stored(INSTALL_APP_DAY);
    public static string GetInstallTime() => Stored(INSTALL_APP_TIME);
    public static string GetInstallVersion() => Stored(INSTALL_VERSION);
    public static string? GetInstallTimePassed() => InstallTimePassed;

    static string Stored(string key)
    {
        EnsureInstall();
        return App.Current?.Store.GetString(key, "") ?? "";
    }

    /// <summary>The app's identifier on the phone; elsewhere marked, so test installs never count as the store's.</summary>
    public static string GetPackageName() =>
        Parvela.OnAndroid ? Application.identifier
        : Application.platform == RuntimePlatform.IPhonePlayer ? Application.identifier + ".IOS"
        : Application.identifier + ".TEST";

    public static string Cohort => App.Current?.Store.GetString(COHORT, CohortKey.DEFAULT) ?? CohortKey.DEFAULT;

    public static void SetCohort(string cohort)
    {
        if (string.IsNullOrEmpty(cohort) || App.Current is not { } app) return;
        app.Store.SetString(COHORT, cohort);
        app.Store.Save();
    }

    /// <summary>Splits the players between two cohorts by their device id, once (or again when <paramref name="update"/>).</summary>
    public static void SetCohort(string firstCohort, string secondCohort, bool update)
    {
        if (App.Current is not { } app) return;
        if (app.Store.HasKey(COHORT_SETED) && !update) return;
        app.Store.SetInt(COHORT_SETED, 1);
        SetCohort(StableHash(GetDeviceId()) % 2 != 0 ? secondCohort : firstCohort);
    }

    // The runtime's string hash changes from process to process; a player's cohort must not.
    static uint StableHash(string text)
    {
        uint hash = 2166136261;
        foreach (char c in text) hash = (hash ^ c) * 16777619;
        return hash;
    }
}
