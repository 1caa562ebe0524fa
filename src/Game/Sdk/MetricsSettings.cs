namespace Spinward.Game.Sdk;

/// <summary>The configuration's "metrics" section: where the publisher's metric requests go.</summary>
public sealed class MetricsSettings
{
    public const string SectionName = "metrics";

    /// <summary>The endpoint's scheme and host, e.g. "https://metrics.example.com"; empty sends no requests.</summary>
    public string BaseUrl { get; set; } = "";

    /// <summary>How long one request may take before it is given up.</summary>
    public double timeoutSeconds { get; set; } = 10;

    /// <summary>The command line's --metrics-url, over whatever the settings file says.</summary>
    public static string? BaseUrlOverride { get; set; }

    public static MetricsSettings FromConfig()
    {
        var settings = App.Current?.Config.Section<MetricsSettings>(SectionName) ?? new MetricsSettings();
        if (BaseUrlOverride is { } url) settings.BaseUrl = url;
        settings.BaseUrl = (settings.BaseUrl ?? "").Trim().TrimEnd('/');
        if (settings.BaseUrl.Length > 0 && !IsEndpoint(settings.BaseUrl))
        {
            Log.Warning("metrics.BaseUrl (or --metrics-url) is not an http or https address; no metric events are sent");
            settings.BaseUrl = "";
        }
        if (!(settings.timeoutSeconds > 0 && settings.timeoutSeconds <= 600))
        {
            Log.Warning("metrics.timeoutSeconds must be a number of seconds above 0 and at most 600; 10 is used");
            settings.timeoutSeconds = 10;
        }
        return settings;
    }

    static bool IsEndpoint(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        && uri.Host.Length > 0 && uri.Query.Length == 0 && uri.Fragment.Length == 0;

    /// <summary>Scheme, host and port only: whatever else an address carries stays out of the log.</summary>
    public static string Describe(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) ? $"{uri.Scheme}://{uri.Host}:{uri.Port}" : "(not an address)";
}
