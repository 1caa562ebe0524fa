using System.Globalization;
using System.Net;
using System.Text;

namespace Spinward.Metrics;

/// <summary>
/// Reads a metric GET as the game sends it: "/602?metric=...&value=1&device_id=..." and the event's pairs. Anything
/// the game could not have sent is refused whole, so a report never counts half a request.
/// </summary>
public static class MetricRequest
{
    public const string Path = "/602";
    const string GameMetric = "InGameEvents";

    // Keys every request carries besides its event: the report keeps them with the remaining pairs.
    static readonly HashSet<string> BaseKeys = new(StringComparer.Ordinal)
    {
        "metric", "value", "device_id", "device_model", "device_type", "time_zone", "version", "locale", "package_name",
        "dayOfInstall", "timeOfInstall", "install_version", "android_ver", "ios_version", "install_time_passed", "COHORT",
    };

    static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>The event, or null with the reason in <paramref name="error"/>.</summary>
    public static MetricEvent? Parse(string rawUrl, long receivedMs, out string error)
    {
        error = "";
        int mark = rawUrl.IndexOf('?');
        if (mark < 0 || rawUrl[..mark] != Path)
        {
            error = $"path is not {Path}?...";
            return null;
        }
        var pairs = new List<(string key, string value)>();
        foreach (string pair in rawUrl[(mark + 1)..].Split('&'))
        {
            int eq = pair.IndexOf('=');
            string? key = eq < 0 ? null : Decode(pair[..eq]);
            string? value = eq < 0 ? null : Decode(pair[(eq + 1)..]);
            if (key is null || value is null || key.Length == 0)
            {
                error = "a pair is not KEY=VALUE in form encoding";
                return null;
            }
            if (pairs.Exists(p => p.key == key))
            {
                error = $"key '{key}' is given twice";
                return null;
            }
            pairs.Add((key, value));
        }

        string? metric = Find(pairs, "metric");
        string? device = Find(pairs, "device_id");
        if (string.IsNullOrEmpty(metric) || string.IsNullOrEmpty(device))
        {
            error = "metric and device_id are required";
            return null;
        }
        int? level = null;
        if (Find(pairs, "level") is { } levelText)
        {
            if (!int.TryParse(levelText, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n))
            {
                error = $"level '{levelText}' is not a whole number";
                return null;
            }
            level = n;
        }

        string? eventKey = new[] { "event", "mission", "ad_event" }.FirstOrDefault(k => Find(pairs, k) is not null);
        string? eventText = eventKey is null ? null : Find(pairs, eventKey);
        if (eventKey is null && metric == GameMetric)
        {
            // A game action is the one pair (or the first of two) that no other request has.
            int at = pairs.FindIndex(p => !BaseKeys.Contains(p.key) && p.key != "level");
            if (at >= 0)
            {
                eventKey = pairs[at].key;
                eventText = pairs[at].key + "=" + pairs[at].value;
            }
        }

        var rest = new StringBuilder();
        foreach (var (key, value) in pairs)
        {
            if (key is "metric" or "value" or "device_id" or "level" || key == eventKey) continue;
            if (rest.Length > 0) rest.Append('&');
            rest.Append(WebUtility.UrlEncode(key)).Append('=').Append(WebUtility.UrlEncode(value));
        }
        return new MetricEvent(receivedMs, metric, eventText, device, level, rest.ToString());
    }

    static string? Find(List<(string key, string value)> pairs, string key) =>
        pairs.FindIndex(p => p.key == key) is int at and >= 0 ? pairs[at].value : null;

    // Form decoding that refuses what the lenient decoder lets through: a stray '%' and bytes that are not UTF-8.
    static string? Decode(string text)
    {
        if (text.IndexOfAny(['%', '+']) < 0) return IsPrintable(text) ? text : null;
        var bytes = new List<byte>(text.Length);
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c == '+') bytes.Add((byte)' ');
            else if (c == '%')
            {
                if (i + 2 >= text.Length || !IsHex(text[i + 1]) || !IsHex(text[i + 2])) return null;
                bytes.Add((byte)Convert.ToInt32(text.Substring(i + 1, 2), 16));
                i += 2;
            }
            else if (c < 0x20 || c > 0x7E) return null;
            else bytes.Add((byte)c);
        }
        try
        {
            return StrictUtf8.GetString(bytes.ToArray());
        }
        catch (DecoderFallbackException)
        {
            return null;
        }
    }

    static bool IsHex(char c) => char.IsAsciiHexDigit(c);

    static bool IsPrintable(string text)
    {
        foreach (char c in text)
            if (c < 0x20 || c > 0x7E) return false;
        return true;
    }
}
