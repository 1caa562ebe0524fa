namespace Spinward.Engine.Rendering.Effects;

/// <summary>Two colours blended over a particle's life: 0 at birth, 1 at death.</summary>
public readonly record struct ColorGradient(Color start, Color end)
{
    /// <summary>Full colour at birth, transparent at death.</summary>
    public static readonly ColorGradient FadeOut = new(Color.white, Color.white.WithAlpha(0f));

    public static readonly ColorGradient Constant = new(Color.white, Color.white);

    public Color Evaluate(float t) => Color.Lerp(start, end, t);
}
