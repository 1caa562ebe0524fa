using Spinward.Engine.Backends;
using Spinward.Engine.Rendering;

namespace Spinward.Game.Visuals;

/// <summary>How a sprite is put down: a tint multiplied into its colour and a blend mode.</summary>
public sealed record Material(string name, Color tint, BlendMode blend = BlendMode.Alpha)
{
    public void ApplyTo(SpriteRenderer renderer)
    {
        renderer.color *= tint;
        renderer.blend = blend;
    }
}
