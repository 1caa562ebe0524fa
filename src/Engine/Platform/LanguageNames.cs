/*
 * Turns the environment's locale setting into an English language name. FromEnvironment picks the
 * first non-empty variable, and FromLocale strips it to a language code and looks that up. Chinese
 * is decided by region or script instead, and whatever is not recognised becomes the fallback.
 */
namespace Spinward.Engine.Platform;

/// <summary>
/// Language names from POSIX locale strings ("de_DE.UTF-8"). The build runs with invariant globalization, so
/// CultureInfo knows no names and the environment is the only source.
/// </summary>
internal static class LanguageNames
{
    public const string Fallback = "English";

    /// <summary>
    /// Several codes may share a name, as nb, nn and no do; zh is absent because FromLocale handles
    /// it before the lookup.
    /// </summary>
    static readonly Dictionary<string, string> byCode = new(StringComparer.OrdinalIgnoreCase)
    {
        ["af"] = "Afrikaans", ["ar"] = "Arabic", ["eu"] = "Basque", ["be"] = "Belarusian", ["bg"] = "Bulgarian",
        ["ca"] = "Catalan", ["cs"] = "Czech", ["da"] = "Danish", ["nl"] = "Dutch", ["en"] = "English",
        ["et"] = "Estonian", ["fo"] = "Faroese", ["fi"] = "Finnish", ["fr"] = "French", ["de"] = "German",
        ["el"] = "Greek", ["he"] = "Hebrew", ["hi"] = "Hindi", ["hu"] = "Hungarian", ["is"] = "Icelandic",
        ["id"] = "Indonesian", ["it"] = "Italian", ["ja"] = "Japanese", ["ko"] = "Korean", ["lv"] = "Latvian",
        ["lt"] = "Lithuanian", ["ms"] = "Malay", ["nb"] = "Norwegian", ["nn"] = "Norwegian", ["no"] = "Norwegian",
        ["pl"] = "Polish", ["pt"] = "Portuguese", ["ro"] = "Romanian", ["ru"] = "Russian", ["sr"] = "SerboCroatian",
        ["hr"] = "SerboCroatian", ["sk"] = "Slovak", ["sl"] = "Slovenian", ["es"] = "Spanish", ["sv"] = "Swedish",
        ["th"] = "Thai", ["tr"] = "Turkish", ["uk"] = "Ukrainian", ["vi"] = "Vietnamese",
    };

    /// <summary>The language of the first locale variable that is set, as POSIX orders them.</summary>
    public static string FromEnvironment() =>
        FromLocale(First("LC_ALL", "LC_MESSAGES", "LANG"));

    public static string FromLocale(string? locale)
    {
        if (string.IsNullOrWhiteSpace(locale)) return Fallback;
        // language[_territory][.codeset][@modifier]
        string s = locale.Trim();
        // Cuts codeset and modifier first: "de_DE.UTF-8" becomes "de_DE", then "de", giving
        // German. "C.UTF-8" leaves "C", which has no entry and gives English.
        int end = s.IndexOfAny(['.', '@']);
        if (end >= 0) s = s[..end];
        string[] parts = s.Split('_', '-');
        string code = parts[0];
        if (code.Equals("zh", StringComparison.OrdinalIgnoreCase))
        {
            // Only the second part counts: "zh_TW" and "zh-Hant-HK" give ChineseTraditional, while
            // plain "zh" and "zh_CN" give ChineseSimplified.
            string region = parts.Length > 1 ? parts[1].ToUpperInvariant() : "";
            return region is "TW" or "HK" or "MO" or "HANT" ? "ChineseTraditional" : "ChineseSimplified";
        }
        return byCode.TryGetValue(code, out var name) ? name : Fallback;
    }

    static string? First(params string[] names)
    {
        // An empty variable counts as unset and the next is tried; one holding only blanks is
        // returned, and FromLocale turns it into the fallback.
        foreach (var n in names)
            if (Environment.GetEnvironmentVariable(n) is { Length: > 0 } v) return v;
        return null;
    }
}
