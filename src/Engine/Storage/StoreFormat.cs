using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Spinward.Engine.Storage;

/// <summary>
/// The store's file: a header line with the format version, the SHA-256 of the body and the body's
/// length, then a JSON object with one typed entry per line, in insertion order:
/// <code>
/// spinward-store 1 sha256=d083e1ffb828473dcfbe605ff803439865b6fcfa7e81a12cf06184b53cb4c525 bytes=102
/// {
///   "BestScore": {"int": 1200},
///   "MusicVolume": {"float": 0.75},
///   "PlayerName": {"string": "Ana"}
/// }
/// </code>
/// The declared length tells a cut-off file from a damaged one, so the log can say which.
/// </summary>
internal static class StoreFormat
{
    public const int Version = 1;
    const string Magic = "spinward-store";
    const string HashField = "sha256=";
    const string LengthField = "bytes=";
    const int MaxHeaderLength = 256;
    static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    // Relaxed escaping keeps non-ASCII text readable; the file never ends up inside HTML.
    static readonly JavaScriptEncoder Escaping = JavaScriptEncoder.UnsafeRelaxedJsonEscaping;

    public static byte[] Encode(IEnumerable<KeyValuePair<string, StoreValue>> entries)
    {
        var body = new StringBuilder("{\n");
        string separator = "";
        foreach (var (key, value) in entries)
        {
            body.Append(separator).Append("  ").Append(Quote(key))
                .Append(": {\"").Append(TypeName(value.Kind)).Append("\": ").Append(ValueText(value)).Append('}');
            separator = ",\n";
        }
        body.Append(separator.Length == 0 ? "}\n" : "\n}\n");

        byte[] bodyBytes = Encoding.UTF8.GetBytes(body.ToString());
        string hash = Convert.ToHexStringLower(SHA256.HashData(bodyBytes));
        byte[] header = Encoding.ASCII.GetBytes($"{Magic} {Version} {HashField}{hash} {LengthField}{bodyBytes.Length}\n");
        return [.. header, .. bodyBytes];
    }

    /// <summary>The entries of a sound file, or null and what is wrong with it.</summary>
    public static OrderedDictionary<string, StoreValue>? Decode(byte[] file, out string? problem)
    {
        problem = CheckFrame(file, out int bodyStart);
        if (problem != null) return null;
        return ParseBody(file.AsMemory(bodyStart), out problem);
    }

    static string? CheckFrame(byte[] file, out int bodyStart)
    {
        bodyStart = 0;
        if (file.Length == 0) return "empty file";
        int newline = Array.IndexOf(file, (byte)'\n', 0, Math.Min(file.Length, MaxHeaderLength));
        if (newline < 0) return "no header line";

        string[] fields = Encoding.ASCII.GetString(file, 0, newline).Split(' ');
        if (fields.Length < 2 || fields[0] != Magic || !int.TryParse(fields[1], NumberStyles.None, Invariant, out int version))
            return "not a store file";
        if (version != Version) return $"format version {version}, which this build does not read";
        if (fields.Length != 4 || !fields[2].StartsWith(HashField, StringComparison.Ordinal)
            || !fields[3].StartsWith(LengthField, StringComparison.Ordinal)
            || !int.TryParse(fields[3].AsSpan(LengthField.Length), NumberStyles.None, Invariant, out int length))
            return "unreadable header";

        bodyStart = newline + 1;
        var body = file.AsSpan(bodyStart);
        if (body.Length < length) return $"cut short: {body.Length} of {length} body bytes";
        if (body.Length > length) return $"{body.Length - length} bytes past the declared end";
        string hash = Convert.ToHexStringLower(SHA256.HashData(body));
        if (!fields[2].AsSpan(HashField.Length).Equals(hash, StringComparison.OrdinalIgnoreCase)) return "checksum mismatch";
        return null;
    }

    static OrderedDictionary<string, StoreValue>? ParseBody(ReadOnlyMemory<byte> body, out string? problem)
    {
        var entries = new OrderedDictionary<string, StoreValue>(StringComparer.Ordinal);
        problem = null;
        try
        {
            using var document = JsonDocument.Parse(body);
            if (document.RootElement.ValueKind != JsonValueKind.Object) problem = "body is not a JSON object";
            else
            {
                foreach (var entry in document.RootElement.EnumerateObject())
                {
                    if (!TryReadValue(entry.Value, out var value)) problem = $"entry \"{entry.Name}\" has no typed value";
                    else if (!entries.TryAdd(entry.Name, value)) problem = $"key \"{entry.Name}\" appears twice";
                    if (problem != null) break;
                }
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            // The checksum matched, so this is a file from a foreign writer rather than disk damage.
            problem = "body is not valid store JSON";
        }
        return problem == null ? entries : null;
    }

    static bool TryReadValue(JsonElement element, out StoreValue value)
    {
        value = default;
        if (element.ValueKind != JsonValueKind.Object) return false;
        using var fields = element.EnumerateObject();
        if (!fields.MoveNext()) return false;
        var (type, content) = (fields.Current.Name, fields.Current.Value);
        if (fields.MoveNext()) return false;

        switch (type)
        {
            case "int" when content.ValueKind == JsonValueKind.Number && content.TryGetInt32(out int i):
                value = StoreValue.Of(i);
                return true;
            case "float" when content.ValueKind == JsonValueKind.Number && content.TryGetSingle(out float f):
                value = StoreValue.Of(f);
                return true;
            case "float" when content.ValueKind == JsonValueKind.String
                && float.TryParse(content.GetString(), NumberStyles.Float, Invariant, out float special) && !float.IsFinite(special):
                value = StoreValue.Of(special);
                return true;
            case "string" when content.ValueKind == JsonValueKind.String:
                value = StoreValue.Of(content.GetString()!);
                return true;
            default:
                return false;
        }
    }

    internal static string TypeName(StoreValueKind kind) => kind switch
    {
        StoreValueKind.Int => "int",
        StoreValueKind.Float => "float",
        _ => "string",
    };

    // JSON has no NaN or infinities, so those floats are written as the strings float.Parse reads back.
    static string ValueText(StoreValue value) => value.Kind switch
    {
        StoreValueKind.Int => value.Int.ToString(Invariant),
        StoreValueKind.Float when float.IsFinite(value.Float) => value.Float.ToString("R", Invariant),
        StoreValueKind.Float => Quote(value.Float.ToString(Invariant)),
        _ => Quote(value.Text),
    };

    // Lone surrogates cannot be written as UTF-8: they become U+FFFD rather than failing the save. The encoder is
    // used directly, not the serializer, whose first use costs a start-up a good tenth of a second.
    static string Quote(string text) => "\"" + JsonEncodedText.Encode(WithoutLoneSurrogates(text), Escaping).ToString() + "\"";

    static string WithoutLoneSurrogates(string text)
    {
        StringBuilder? fixedText = null;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            bool paired = char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]);
            if (paired)
            {
                fixedText?.Append(c).Append(text[i + 1]);
                i++;
                continue;
            }
            bool lone = char.IsSurrogate(c);
            if (lone && fixedText is null) fixedText = new StringBuilder(text.Length).Append(text, 0, i);
            fixedText?.Append(lone ? '\uFFFD' : c);
        }
        return fixedText?.ToString() ?? text;
    }
}
