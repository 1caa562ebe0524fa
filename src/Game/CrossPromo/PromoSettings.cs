namespace Spinward.Game.CrossPromo;

/// <summary>The configuration's "promo" section: where the catalogue comes from and how much of it is taken.</summary>
public sealed class PromoSettings
{
    public const string SectionName = "promo";

    /// <summary>The catalogue endpoint's scheme and host (and port); empty asks nothing of the network.</summary>
    public string url { get; set; } = "";

    /// <summary>Whether the promo that ships with the game serves the first request of each format.</summary>
    public bool firstPreloadLocal { get; set; } = true;

    public long maxCatalogueBytes { get; set; } = 1024 * 1024;
    public long maxVideoBytes { get; set; } = 32 * 1024 * 1024;
    public double catalogueTimeoutSeconds { get; set; } = 10;
    public double videoTimeoutSeconds { get; set; } = 120;

    /// <summary>The command line's --promo-url, over whatever the settings file says.</summary>
    public static string? UrlOverride { get; set; }

    public static PromoSettings FromConfig()
    {
        var settings = App.Current?.Config.Section<PromoSettings>(SectionName) ?? new PromoSettings();
        if (UrlOverride is { } url) settings.url = url;
        var defaults = new PromoSettings();
        if (settings.maxCatalogueBytes <= 0) settings.maxCatalogueBytes = Fixed(nameof(maxCatalogueBytes), "a number of bytes above 0", defaults.maxCatalogueBytes);
        if (settings.maxVideoBytes <= 0) settings.maxVideoBytes = Fixed(nameof(maxVideoBytes), "a number of bytes above 0", defaults.maxVideoBytes);
        if (!(settings.catalogueTimeoutSeconds is > 0 and < 3600))
            settings.catalogueTimeoutSeconds = Fixed(nameof(catalogueTimeoutSeconds), "seconds above 0 and under an hour", defaults.catalogueTimeoutSeconds);
        if (!(settings.videoTimeoutSeconds is > 0 and < 3600))
            settings.videoTimeoutSeconds = Fixed(nameof(videoTimeoutSeconds), "seconds above 0 and under an hour", defaults.videoTimeoutSeconds);
        return settings;
    }

    static T Fixed<T>(string name, string wanted, T value)
    {
        Log.Warning($"promo.{name} must be {wanted}; {value} is used");
        return value;
    }
}
