namespace Spinward.Game.Menu;

/// <summary>
/// The configuration's "settings" section: where the settings panel's links lead, and whether the hidden test
/// grants are on. Links left out keep the panel's defaults.
/// </summary>
public sealed class SettingsLinks
{
    public const string SectionName = "settings";

    public string? playStoreLink { get; set; }
    public string? facebookLink { get; set; }
    public string? privacyPolicy { get; set; }
    public string? termsOfService { get; set; }

    /// <summary>Turns the hidden test grants on in a build that ships without them.</summary>
    public bool chets { get; set; }

    public static SettingsLinks FromConfig() => App.Current?.Config.Section<SettingsLinks>(SectionName) ?? new SettingsLinks();
}
