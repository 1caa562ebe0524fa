using Spinward.Engine.Platform;

namespace Spinward.Game.CrossPromo;

/// <summary>The catalogue's two-letter language codes for the device's language; English for any other.</summary>
public static class LanguageHelper
{
    public const string Default = "EN";

    static readonly Dictionary<string, string> codes = new(StringComparer.Ordinal)
    {
        ["Afrikaans"] = "AF", ["Arabic"] = "AR", ["Basque"] = "EU", ["Belarusian"] = "BY", ["Bulgarian"] = "BG",
        ["Catalan"] = "CA", ["Chinese"] = "ZH", ["Czech"] = "CS", ["Danish"] = "DA", ["Dutch"] = "NL",
        ["English"] = "EN", ["Estonian"] = "ET", ["Faroese"] = "FO", ["Finnish"] = "FI", ["French"] = "FR",
        ["German"] = "DE", ["Greek"] = "EL", ["Hebrew"] = "IW", ["Hungarian"] = "HU", ["Icelandic"] = "IS",
        ["Indonesian"] = "IN", ["Italian"] = "IT", ["Japanese"] = "JA", ["Korean"] = "KO", ["Latvian"] = "LV",
        ["Lithuanian"] = "LT", ["Norwegian"] = "NO", ["Polish"] = "PL", ["Portuguese"] = "PT", ["Romanian"] = "RO",
        ["Russian"] = "RU", ["SerboCroatian"] = "SH", ["Slovak"] = "SK", ["Slovenian"] = "SL", ["Spanish"] = "ES",
        ["Swedish"] = "SV", ["Thai"] = "TH", ["Turkish"] = "TR", ["Ukrainian"] = "UK", ["Vietnamese"] = "VI",
    };

    public static IReadOnlyDictionary<string, string> Codes => codes;

    public static string GetLanguageCode() => GetLanguageCode(DeviceInfo.systemLanguage);

    /// <summary>The code for a language name as the engine spells it ("Russian"); simplified or traditional Chinese give English.</summary>
    public static string GetLanguageCode(string? language) =>
        language is not null && codes.TryGetValue(language, out var code) ? code : Default;
}
