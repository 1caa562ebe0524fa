using System.Numerics;

namespace Spinward.Game.Content.Art;

/// <summary>One named picture: its canvas size in pixels, its scale and the code that paints it.</summary>
internal sealed record ArtEntry(string Name, int Width, int Height, Action<Painter> Draw)
{
    public float PixelsPerUnit { get; init; } = GameArt.PixelsPerUnit;

    public Vector2 Pivot { get; init; } = new(0.5f, 0.5f);

    /// <summary>Nine-slice border in pixels (left, bottom, right, top), for panels and buttons.</summary>
    public Vector4? Border { get; init; }
}
