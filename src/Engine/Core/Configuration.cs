namespace Spinward.Engine.Core;

// Placeholder until the settings file work lands.
public sealed class Configuration
{
    public static Configuration Empty { get; } = new();
    public static Configuration Load(string? path) => Empty;
    public T Section<T>(string name) where T : new() => new();
}
