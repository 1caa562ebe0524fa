using System.Text.Json;
using System.Text.Json.Nodes;

namespace Spinward.Game.CrossPromo;

/// <summary>
/// The catalogue's JSON as the loader walks it: language nodes keyed by code, groups (array elements or object
/// members), entries (objects with a "type"). Downloaded text is untrusted: anything of the wrong shape is passed
/// over, never thrown at the caller.
/// </summary>
internal static class PromoCatalogue
{
    /// <summary>Deeper than any real catalogue, shallow enough that a hostile one costs nothing.</summary>
    public const int MaxDepth = 32;

    /// <summary>The longest text of an entry kept; the rest is cut.</summary>
    public const int MaxText = 2048;

    /// <summary>The most title lines kept.</summary>
    public const int MaxTitles = 16;

    // A key twice in one object is refused while parsing, not later when the object is first looked into.
    static readonly JsonDocumentOptions Options = new() { MaxDepth = MaxDepth, AllowDuplicateProperties = false };

    /// <summary>The top-level object, or null with why it is not one.</summary>
    public static JsonObject? Parse(string json, out string? problem)
    {
        problem = null;
        try
        {
            if (JsonNode.Parse(json, null, Options) is JsonObject root) return root;
            problem = "the catalogue is not a JSON object";
        }
        catch (JsonException e)
        {
            problem = "the catalogue is not valid JSON: " + e.Message;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            problem = "the catalogue is not a usable JSON object: " + e.Message;
        }
        return null;
    }

    /// <summary>The language node under the first code that has one, with that code.</summary>
    public static JsonNode? Language(JsonObject root, string first, string fallback, out string code)
    {
        code = first;
        if (Has(root, first, out var node)) return node;
        code = fallback;
        return Has(root, fallback, out node) ? node : null;
    }

    static bool Has(JsonObject root, string key, out JsonNode? node)
    {
        node = null;
        return root.TryGetPropertyValue(key, out node) && node is JsonObject or JsonArray;
    }

    /// <summary>The groups of a language node in order: its array elements or its members' values.</summary>
    public static IEnumerable<JsonNode> Groups(JsonNode language) => Children(language).Where(g => g is JsonObject or JsonArray);

    /// <summary>A group's entries in order: objects only.</summary>
    public static IEnumerable<JsonObject> Entries(JsonNode group) => Children(group).OfType<JsonObject>();

    static IEnumerable<JsonNode> Children(JsonNode node) => node switch
    {
        JsonArray a => a.Where(c => c is not null).Select(c => c!).ToList(),
        JsonObject o => o.Select(p => p.Value).Where(c => c is not null).Select(c => c!).ToList(),
        _ => [],
    };

    /// <summary>The format an entry offers, or null when it has no "type" text.</summary>
    public static CROSS_TYPE? TypeOf(JsonObject entry) =>
        Text(entry, "type") is not { } type ? null
        : type.Equals("SMALL", StringComparison.OrdinalIgnoreCase) ? CROSS_TYPE.INCUT : CROSS_TYPE.INTER;

    /// <summary>A text field (numbers and booleans as written), cut to <see cref="MaxText"/>; null when absent or of another kind.</summary>
    public static string? Text(JsonObject entry, string key)
    {
        if (!entry.TryGetPropertyValue(key, out var node) || node is not JsonValue value) return null;
        string text = value.GetValueKind() switch
        {
            JsonValueKind.String => value.GetValue<string>(),
            JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False => value.ToJsonString(),
            _ => "",
        };
        return text.Length > MaxText ? text[..MaxText] : text;
    }

    public static string[] Texts(JsonObject entry, string key)
    {
        if (!entry.TryGetPropertyValue(key, out var node) || node is not JsonArray array) return [];
        var texts = new List<string>();
        foreach (var item in array)
        {
            if (texts.Count == MaxTitles) break;
            if (item is JsonValue v && v.GetValueKind() == JsonValueKind.String)
            {
                string t = v.GetValue<string>();
                texts.Add(t.Length > MaxText ? t[..MaxText] : t);
            }
        }
        return texts.ToArray();
    }
}
