using System.Numerics;
using System.Runtime.CompilerServices;
using Spinward.Engine.Rendering;

namespace Spinward.Engine.UI;

/// <summary>
/// The nine-slice border of a sprite (left, bottom, right, top, in sprite pixels), read by sliced images. It
/// lives beside the sprite rather than in it, so pictures that are never sliced carry nothing.
/// </summary>
public static class SpriteBorders
{
    static readonly ConditionalWeakTable<Sprite, StrongBox<Vector4>> borders = new();

    extension(Sprite sprite)
    {
        public Vector4 border
        {
            get => borders.TryGetValue(sprite, out var b) ? b.Value : Vector4.Zero;
            set => borders.AddOrUpdate(sprite, new StrongBox<Vector4>(value));
        }
    }
}
