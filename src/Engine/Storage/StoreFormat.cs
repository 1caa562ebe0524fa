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

    public static byte[] Encode(OrderedDictionary<string, StoreValue> entries)
    {
        byte[]? buffer = null;
        return Encode(entries, ref buffer).ToArray();
    }

    /// <summary>
    /// The file for these entries, written into <paramref name="buffer"/> (made or grown when too short) and
    /// given as the stretch of it that holds the file: a store saved again and again reuses one buffer, and
    /// plain keys, numbers and texts are written straight into it.
    /// </summary>
    public static ReadOnlySpan<byte> Encode(OrderedDictionary<string, StoreValue> entries, ref byte[]? buffer)
    {
        // The body goes after room for the header, which is written last, just before it.
        var body = new Utf8Sink(buffer ?? new byte[4096], MaxHeaderLength);
        body.Ascii("{\n");
        bool first = true;
        foreach (var (key, value) in entries)
        {
            body.Ascii(first ? "  " : ",\n  ");
            first = false;
            body.Quoted(key);
            body.Ascii(": {\"");
            body.Ascii(TypeName(value.Kind));
            body.Ascii("\": ");
            switch (value.Kind)
            {
                case StoreValueKind.Int: body.Int(value.Int); break;
                case StoreValueKind.Float when float.IsFinite(value.Float): body.Float(value.Float); break;
                case StoreValueKind.Float: body.Quoted(value.Float.ToString(Invariant)); break;
                default: body.Quoted(value.Text); break;
            }
            body.Ascii("}");
        }
        body.Ascii(first ? "}\n" : "\n}\n");
        buffer = body.Buffer;

        var bodyBytes = buffer.AsSpan(MaxHeaderLength, body.Length - MaxHeaderLength);
        Span<byte> hash = stackalloc byte[32];
        SHA256.HashData(bodyBytes, hash);
        Span<byte> header = stackalloc byte[MaxHeaderLength];
        int at = Put(header, 0, Magic);
        header[at++] = (byte)' ';
        Version.TryFormat(header[at..], out int n, default, Invariant);
        at += n;
        header[at++] = (byte)' ';
        at = Put(header, at, HashField);
        for (int i = 0; i < hash.Length; i++)
        {
            header[at++] = HexDigit(hash[i] >> 4);
            header[at++] = HexDigit(hash[i] & 15);
        }
        header[at++] = (byte)' ';
        at = Put(header, at, LengthField);
        bodyBytes.Length.TryFormat(header[at..], out n, default, Invariant);
        at += n;
        header[at++] = (byte)'\n';
        int start = MaxHeaderLength - at;
        header[..at].CopyTo(buffer.AsSpan(start));
        return buffer.AsSpan(start, body.Length - start);

        static byte HexDigit(int d) => (byte)(d < 10 ? '0' + d : 'a' + d - 10);

        static int Put(Span<byte> into, int at, string ascii)
        {
            foreach (char c in ascii) into[at++] = (byte)c;
            return at;
        }
    }

    /// <summary>UTF-8 written into a buffer that grows by doubling.</summary>
    ref struct Utf8Sink(byte[] buffer, int start)
    {
        public byte[] Buffer = buffer;
        public int Length = start;

        Span<byte> Room(int bytes)
        {
            if (Length + bytes > Buffer.Length) Array.Resize(ref Buffer, Math.Max(Buffer.Length * 2, Length + bytes));
            return Buffer.AsSpan(Length);
        }

        public void Ascii(string text)
        {
            var room = Room(text.Length);
            for (int i = 0; i < text.Length; i++) room[i] = (byte)text[i];
            Length += text.Length;
        }

        // Room for the longest int and the longest round-trip float.
        public void Int(int value)
        {
            value.TryFormat(Room(16), out int written, default, Invariant);
            Length += written;
        }

        public void Float(float value)
        {
            value.TryFormat(Room(32), out int written, "R", Invariant);
            Length += written;
        }

        /// <summary>A JSON string: text that needs no escaping is copied as it is, anything else goes through the encoder.</summary>
        public void Quoted(string text)
        {
            if (!Plain(text))
            {
                string quoted = Quote(text);
                var room = Room(Encoding.UTF8.GetMaxByteCount(quoted.Length));
                Length += Encoding.UTF8.GetBytes(quoted, room);
                return;
            }
            var into = Room(text.Length + 2);
            into[0] = (byte)'"';
            for (int i = 0; i < text.Length; i++) into[i + 1] = (byte)text[i];
            into[text.Length + 1] = (byte)'"';
            Length += text.Length + 2;
        }
    }

    /// <summary>Printable ASCII without quote or backslash: what the relaxed encoder writes unchanged.</summary>
    internal static bool Plain(string text)
    {
        foreach (char c in text)
            if (c < 0x20 || c > 0x7E || c == '"' || c == '\\') return false;
        return true;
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
    internal static string Quote(string text) => "\"" + JsonEncodedText.Encode(WithoutLoneSurrogates(text), Escaping).ToString() + "\"";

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
