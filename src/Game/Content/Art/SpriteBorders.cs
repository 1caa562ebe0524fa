using System.Numerics;

namespace Spinward.Game.Content.Art;

/// <summary>
/// Nine-slice borders of the stretchable UI pictures, in texture pixels (left, bottom, right, top): the corners
/// keep their size and only the middle stretches.
/// </summary>
public static class SpriteBorders
{
    static readonly Dictionary<string, Vector4> borders = GameArt.Borders();

    public static bool TryGet(string spriteName, out Vector4 border) => borders.TryGetValue(spriteName, out border);

    /// <summary>Zero for pictures that are not nine-sliced.</summary>
    public static Vector4 Get(string spriteName) => borders.GetValueOrDefault(spriteName);
}
