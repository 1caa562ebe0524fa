/*
 * Describes a rectangle by its minimum corner and size; the tests expect sizes that are not
 * negative.
 */
using System.Numerics;

namespace Spinward.Engine.Rendering;

public readonly record struct Rect(float x, float y, float width, float height)
{
    public Vector2 position => new(x, y);
    public Vector2 size => new(width, height);
    public Vector2 center => new(x + width / 2, y + height / 2);
    public float xMax => x + width;
    public float yMax => y + height;

    public bool Contains(Vector2 p) => p.X >= x && p.X <= x + width && p.Y >= y && p.Y <= y + height;

    /// <summary>
    /// Strict comparisons: rectangles that only share an edge do not overlap.
    /// </summary>
    public bool Overlaps(Rect o) => o.x < xMax && o.xMax > x && o.y < yMax && o.yMax > y;
}
