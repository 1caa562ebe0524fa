/*
 * Holds a rectangle in whole pixels, such as the viewport.
 */
namespace Spinward.Engine.Rendering;

public readonly record struct RectInt(int x, int y, int width, int height);
