using System.Net;
using System.Text;

namespace Spinward.Game.Sdk;

/// <summary>
/// A metric request's address being built: the endpoint and path, then ordered pairs. Setting a key that is there
/// already replaces its value where it stands; values are written as form values (UTF-8, a space as "+").
/// </summary>
public sealed class MetricQuery
{
    readonly string _prefix;
    readonly List<KeyValuePair<string, string?>> _pairs = new();

    /// <summary>The path's own pairs ("metric", "value") are read as the first pairs of the query.</summary>
    public MetricQuery(string url)
    {
        int mark = url.IndexOf('?');
        _prefix = mark < 0 ? url : url[..mark];
        if (mark < 0) return;
        foreach (string pair in url[(mark + 1)..].Split('&', StringSplitOptions.RemoveEmptyEntries))
        {
            int eq = pair.IndexOf('=');
            Set(eq < 0 ? pair : pair[..eq], eq < 0 ? null : WebUtility.UrlDecode(pair[(eq + 1)..]));
        }
    }

    public MetricQuery Set(string key, string? value)
    {
        int at = _pairs.FindIndex(p => p.Key == key);
        if (at >= 0) _pairs[at] = new(key, value);
        else _pairs.Add(new(key, value));
        return this;
    }

    public string? this[string key] => _pairs.FirstOrDefault(p => p.Key == key).Value;

    public IReadOnlyList<KeyValuePair<string, string?>> Pairs => _pairs;

    public override string ToString()
    {
        var text = new StringBuilder(_prefix);
        for (int i = 0; i < _pairs.Count; i++)
        {
            text.Append(i == 0 ? '?' : '&').Append(_pairs[i].Key).Append('=');
            if (_pairs[i].Value is { } value) text.Append(WebUtility.UrlEncode(value));
        }
        return text.ToString();
    }
}
