using Spinward.Game.Ads.Network;
using Spinward.Game.CrossPromo;

namespace Spinward;

/// <summary>--ad-controller NAME and --promo-url URL: which global ad controller serves, and where promos come from.</summary>
public sealed record AdFlags(string? Controller, string? PromoUrl)
{
    public const string Usage = "[--ad-controller NAME] [--promo-url URL]";

    public static AdFlags Read(CommandLine line)
    {
        string? controller = line.TakeString("--ad-controller");
        if (controller is not null && !AdsSettings.ControllerNames.Contains(controller))
            throw new UsageException($"--ad-controller wants one of {string.Join(", ", AdsSettings.ControllerNames)}, not '{controller}'");
        string? url = line.TakeString("--promo-url");
        if (url is { Length: > 0 } && (!Uri.TryCreate(url, UriKind.Absolute, out var uri)
            || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) || uri.Host.Length == 0))
            throw new UsageException($"--promo-url wants an http or https address, not '{url}'");
        return new AdFlags(controller, url);
    }

    /// <summary>Over whatever the settings file says, for this run.</summary>
    public void Apply()
    {
        AdsSettings.ControllerOverride = Controller;
        PromoSettings.UrlOverride = PromoUrl;
    }
}
