namespace Spinward.Engine.Storage;

// Placeholder until the on-disk store lands: keeps values in memory only.
public sealed class KeyValueStore
{
    readonly Dictionary<string, object> values = new();
    public KeyValueStore(string filePath) => FilePath = filePath;
    public static KeyValueStore InMemory() => new("");
    public string FilePath { get; }
    public bool IsDirty { get; private set; }
    public int GetInt(string key, int defaultValue = 0) => values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;
    public void SetInt(string key, int value) { values[key] = value; IsDirty = true; }
    public float GetFloat(string key, float defaultValue = 0f) => values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;
    public void SetFloat(string key, float value) { values[key] = value; IsDirty = true; }
    public string GetString(string key, string defaultValue = "") => values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;
    public void SetString(string key, string value) { values[key] = value; IsDirty = true; }
    public bool HasKey(string key) => values.ContainsKey(key);
    public void DeleteKey(string key) => values.Remove(key);
    public void DeleteAll() => values.Clear();
    public void Save() => IsDirty = false;
}
