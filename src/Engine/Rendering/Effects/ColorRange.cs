namespace Spinward.Engine.Rendering.Effects;

/// <summary>A colour picked at random between two for each particle; a single colour converts to itself.</summary>
public readonly record struct ColorRange(Color a, Color b)
{
    public static implicit operator ColorRange(Color value) => new(value, value);

    public Color Pick() => a == b ? a : Color.Lerp(a, b, Core.Random.value);
}
