using System.Runtime.InteropServices;
using Spinward.Engine.Core;

namespace Spinward.Engine.Platform;

/// <summary>What the game tells its services about the machine it runs on.</summary>
public static class DeviceInfo
{
    const string ProductNameFile = "/sys/devices/virtual/dmi/id/product_name";
    const string DesktopModel = "Desktop";

    static readonly Lazy<string> model = new(ReadModel);

    /// <summary>Random, made once and kept in the data folder: stable for a player's install, never derived from hardware.</summary>
    public static string deviceUniqueIdentifier => DeviceId.For(Application.persistentDataPath);

    /// <summary>The machine's product name where the firmware gives one, else "Desktop".</summary>
    public static string deviceModel => model.Value;

    /// <summary>The kind of device, as the phone engines name it ("Handheld" on a phone); this is a desktop.</summary>
    public static string deviceType => "Desktop";

    public static string operatingSystem => RuntimeInformation.OSDescription;

    /// <summary>An English language name ("German"), from the locale variables; "English" when unknown.</summary>
    public static string systemLanguage => LanguageNames.FromEnvironment();

    /// <summary>The local time zone's id, e.g. "Europe/Berlin".</summary>
    public static string timeZone => TimeZoneInfo.Local.Id;

    /// <summary>The local offset from UTC right now, daylight saving included.</summary>
    public static TimeSpan utcOffset => TimeZoneInfo.Local.GetUtcOffset(DateTime.UtcNow);

    public static string applicationVersion => Application.version;

    static string ReadModel()
    {
        try
        {
            if (File.Exists(ProductNameFile) && File.ReadAllText(ProductNameFile).Trim() is { Length: > 0 } name) return name;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Debug($"No product name in {ProductNameFile}: {e.Message}");
        }
        return DesktopModel;
    }
}
