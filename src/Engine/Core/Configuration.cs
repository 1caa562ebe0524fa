using System.Reflection;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.RegularExpressions;
using Spinward.Engine.Storage;

namespace Spinward.Engine.Core;

/// <summary>
/// The game's settings file (<c>spinward.json</c> in the data folder, or the path given on the command
/// line): a JSON object whose top-level properties are sections, each bound to a settings class by
/// <see cref="Section{T}"/>. A missing or broken file gives defaults; the game always starts.
/// Values may be secrets, so log lines name files, sections and positions, never what was written.
/// </summary>
public sealed partial class Configuration
{
    public const string FileName = "spinward.json";

    /// <summary>The largest settings file read; a hand-written one is a few kilobytes.</summary>
    public const long MaxFileBytes = 1024 * 1024;

    // Hand-edited files: comments and trailing commas are forgiven, names match whatever their case.
    static readonly JsonDocumentOptions ParseOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    static readonly JsonSerializerOptions BindOptions = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        Converters = { new JsonStringEnumConverter() },
    };

    readonly JsonElement root;
    readonly HashSet<string> warned = new(StringComparer.Ordinal);

    Configuration(string? filePath, JsonElement root)
    {
        FilePath = filePath;
        this.root = root;
    }

    public static Configuration Empty { get; } = new(null, default);

    /// <summary>The file the settings were read from (or would have been, had it existed); null for <see cref="Empty"/>.</summary>
    public string? FilePath { get; }

    /// <summary>Reads the file at <paramref name="path"/>, or <c>spinward.json</c> in the default data folder when null.</summary>
    public static Configuration Load(string? path)
    {
        string file = Path.GetFullPath(path is { Length: > 0 } ? path : Path.Combine(DataFolder.Default(), FileName));
        byte[]? bytes = RegularFile.Read(file, MaxFileBytes, out string? problem);
        if (bytes is null)
        {
            // Running without a settings file is normal; a path asked for by name is worth a note.
            if (problem is not null) Log.Error($"Config file {file} {problem}; using defaults");
            else if (path is { Length: > 0 }) Log.Info($"Config file {file} not found; using defaults");
            return new Configuration(file, default);
        }
        // As File.ReadAllText reads: UTF-8 unless a byte-order mark says otherwise.
        string text = new StreamReader(new MemoryStream(bytes), Encoding.UTF8, detectEncodingFromByteOrderMarks: true).ReadToEnd();

        try
        {
            using var document = JsonDocument.Parse(text, ParseOptions);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Error($"Config file {file} holds {Describe(document.RootElement.ValueKind)}, not an object; using defaults");
                return new Configuration(file, default);
            }
            return new Configuration(file, document.RootElement.Clone());
        }
        catch (JsonException e)
        {
            Log.Error($"Config file {file} is not valid JSON at line {e.LineNumber + 1}, byte {e.BytePositionInLine + 1}: {ParseProblem(e)}; using defaults");
            return new Configuration(file, default);
        }
    }

    /// <summary>
    /// The top-level property <paramref name="name"/> bound to <typeparamref name="T"/>; a fresh <c>new T()</c>
    /// when it is absent or null. Fields that do not fit keep their defaults and the rest still bind; one warning
    /// per section and type names them, however often the section is bound.
    /// </summary>
    public T Section<T>(string name) where T : new()
    {
        if (!TryFind(name, out var section) || section.ValueKind == JsonValueKind.Null) return new T();
        if (section.ValueKind != JsonValueKind.Object)
        {
            WarnOnce<T>(name, $"Config section '{name}' in {FilePath} is {Describe(section.ValueKind)}, not an object; using defaults");
            return new T();
        }
        try
        {
            return section.Deserialize<T>(BindOptions) ?? new T();
        }
        catch (JsonException)
        {
            // The common case stays one call; only a section with a misfit is bound field by field.
            var misfits = new List<string>();
            var bound = (T)BindFields(typeof(T), section, name, misfits);
            string which = string.Join(", ", misfits);
            WarnOnce<T>(name, misfits.Count == 1
                ? $"Config section '{name}' in {FilePath}: {which} does not fit {typeof(T).Name} and keeps its default"
                : $"Config section '{name}' in {FilePath}: {which} do not fit {typeof(T).Name} and keep their defaults");
            return bound;
        }
        catch (NotSupportedException e)
        {
            WarnOnce<T>(name, $"Config section '{name}' cannot be bound to {typeof(T).Name}: {e.Message}; using defaults");
            return new T();
        }
    }

    // Each field on its own, so one misfit costs only itself; a misfit inside a nested settings object is looked
    // for inside it. Names the game does not know are skipped, as the serializer skips them.
    static object BindFields(Type type, JsonElement section, string path, List<string> misfits)
    {
        object target = Activator.CreateInstance(type)!;
        foreach (var field in section.EnumerateObject())
        {
            var property = type.GetProperty(field.Name, BindingFlags.Public | BindingFlags.Instance | BindingFlags.IgnoreCase);
            if (property is not { CanWrite: true } || property.GetIndexParameters().Length > 0) continue;
            string at = $"{path}.{field.Name}";
            try
            {
                property.SetValue(target, field.Value.Deserialize(property.PropertyType, BindOptions));
            }
            catch (Exception e) when (e is JsonException or NotSupportedException or ArgumentException)
            {
                if (field.Value.ValueKind == JsonValueKind.Object && IsSettingsClass(property.PropertyType))
                    property.SetValue(target, BindFields(property.PropertyType, field.Value, at, misfits));
                else misfits.Add(e is JsonException { Path: { Length: > 1 } inner } ? at + inner[1..] : at);
            }
        }
        return target;
    }

    static bool IsSettingsClass(Type type) =>
        type.IsClass && type != typeof(string) && !typeof(System.Collections.IEnumerable).IsAssignableFrom(type)
        && type.GetConstructor(Type.EmptyTypes) is not null;

    void WarnOnce<T>(string name, string message)
    {
        lock (warned)
            if (!warned.Add($"{name.ToLowerInvariant()} {typeof(T).FullName}")) return;
        Log.Warning(message);
    }

    bool TryFind(string name, out JsonElement section)
    {
        section = default;
        if (root.ValueKind != JsonValueKind.Object) return false;
        if (root.TryGetProperty(name, out section)) return true;
        foreach (var property in root.EnumerateObject())
        {
            if (!string.Equals(property.Name, name, StringComparison.OrdinalIgnoreCase)) continue;
            section = property.Value;
            return true;
        }
        return false;
    }

    // The reader quotes the text it stumbled on ("'s' is an invalid start of a value"), which could be
    // part of a secret: keep the sentence and the JSON it expected, drop what it found and the position.
    static string ParseProblem(JsonException e)
    {
        string message = e.Message;
        int position = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        if (position >= 0) message = message[..position];
        message = Quoted().Replace(message, m => m.Value == Digits || SyntaxTokens.Contains(m.Groups[1].Value) ? m.Value : "'...'");
        return message.TrimEnd('.', ' ');
    }

    const string Digits = "'0'-'9'";
    static readonly HashSet<string> SyntaxTokens = [",", ":", "}", "]", "\"", "+", "-", ".", "\\u", "null", "true", "false"];

    [GeneratedRegex("'0'-'9'|'''|'([^']*)'")]
    private static partial Regex Quoted();

    static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Array => "an array",
        JsonValueKind.String => "a string",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "a boolean",
        JsonValueKind.Null => "null",
        _ => "nothing",
    };
}
