using Spinward.Game.Sdk;

namespace Spinward.Game.Analytics;

/// <summary>Starts the install-attribution SDK with the developer key from the settings and the app's id.</summary>
public class AttributionController : Component
{
    /// <summary>The SDK in use; on the desktop a stand-in that only notes its calls.</summary>
    public static IAttributionSdk Sdk { get; set; } = new DesktopAttribution();

    protected override void Start()
    {
        string devKey = AttributionSettings.FromConfig().devKey ?? "";
        if (devKey.Length != 22 || !devKey.All(char.IsAsciiLetterOrDigit))
            Log.Warning("attribution.devKey is not 22 letters and digits; the attribution service may refuse it");
        Sdk.SetDeveloperKey(devKey);
        Sdk.SetAppId(UserInfo.GetPackageName());
        Sdk.Init(devKey, gameObject.name);
    }
}
