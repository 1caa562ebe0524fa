namespace Spinward.Game.Analytics;

/// <summary>The configuration's "attribution" section: the attribution service's developer key, a secret never logged.</summary>
public sealed class AttributionSettings
{
    public const string SectionName = "attribution";

    /// <summary>A placeholder of the right form (22 letters and digits) that belongs to no one.</summary>
    public string devKey { get; set; } = "0000000000000000000000";

    public static AttributionSettings FromConfig() =>
        App.Current?.Config.Section<AttributionSettings>(SectionName) ?? new AttributionSettings();
}
