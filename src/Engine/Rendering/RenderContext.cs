/*
 * Turns world positions and sprites into window-pixel draw calls. RenderSystem sets the backend,
 * viewport, scale and camera position before each frame's drawing, and both DrawSprite overloads
 * end in one DrawTexture call.
 */
using System.Numerics;
using Spinward.Engine.Backends;
using Spinward.Engine.Core;

namespace Spinward.Engine.Rendering;

/// <summary>One frame's drawing state: the graphics backend and the camera-to-window mapping.</summary>
public sealed class RenderContext
{
    public IGraphics Graphics { get; internal set; } = null!;
    public RectInt Viewport { get; internal set; }

    /// <summary>Window pixels per world unit.</summary>
    public float PixelsPerUnit { get; internal set; }
    public Vector2 CameraPosition { get; internal set; }

    /// <summary>
    /// World y grows upwards and window y downwards, hence the minus. With a 540x960 viewport at
    /// (0, 0), 96 pixels per unit and the camera at the origin, (1, 1) lands on (366, 384).
    /// </summary>
    public Vector2 WorldToWindow(Vector2 world) => new(
        Viewport.x + Viewport.width * 0.5f + (world.X - CameraPosition.X) * PixelsPerUnit,
        Viewport.y + Viewport.height * 0.5f - (world.Y - CameraPosition.Y) * PixelsPerUnit);

    public void DrawSprite(Sprite sprite, Transform at, Color tint, bool flipX = false, bool flipY = false, BlendMode blend = BlendMode.Alpha) =>
        DrawSprite(sprite, at.position, at.rotation, at.lossyScale, tint, flipX, flipY, blend);

    public void DrawSprite(Sprite sprite, Vector2 position, float rotation, Vector2 scale, Color tint,
        bool flipX = false, bool flipY = false, BlendMode blend = BlendMode.Alpha)
    {
        var r = sprite.rect;
        // A negative scale mirrors too, so a flip and a negative scale cancel out.
        bool fx = flipX ^ (scale.X < 0), fy = flipY ^ (scale.Y < 0);
        float w = r.width / sprite.pixelsPerUnit * MathF.Abs(scale.X) * PixelsPerUnit;
        float h = r.height / sprite.pixelsPerUnit * MathF.Abs(scale.Y) * PixelsPerUnit;
        if (w <= 0 || h <= 0) return;
        var p = WorldToWindow(position);
        // The pivot is mirrored with the picture, so it stays on the same point of it.
        float px = fx ? 1 - sprite.pivot.X : sprite.pivot.X;
        float py = fy ? 1 - sprite.pivot.Y : sprite.pivot.Y;
        var source = new Rect(r.x, r.y, fx ? -r.width : r.width, fy ? -r.height : r.height);
        // The pivot counts from the bottom but the origin from the top, hence 1 - py.
        Graphics.DrawTexture(sprite.texture, source, new Rect(p.X, p.Y, w, h), new Vector2(px * w, (1 - py) * h), -rotation, tint, blend);
    }
}
