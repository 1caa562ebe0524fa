/*
 * Wraps another IGraphics and forwards each call unchanged, adding one to Calls for every texture,
 * polygon, line or text draw. Measuring, clipping and screenshots pass through uncounted.
 * BeginFrame starts the count again, so the total of a finished frame stays readable until the
 * next one begins.
 */
using System.Numerics;
using Spinward.Engine.Backends;

namespace Spinward.Engine.Rendering;

/// <summary>Passes a frame's drawing through to the backend and counts the draw calls it was asked for.</summary>
internal sealed class CountingGraphics(IGraphics inner) : IGraphics
{
    public IGraphics Inner => inner;

    /// <summary>
    /// Counts requests, whatever the backend makes of them: a strip of five points adds up to four,
    /// one polygon per segment.
    /// </summary>
    public int Calls { get; private set; }

    public void BeginFrame(Color bars, RectInt viewport, Color clear)
    {
        // Reset here and not in EndFrame, which would wipe the figure before it could be read.
        Calls = 0;
        inner.BeginFrame(bars, viewport, clear);
    }

    public void DrawTexture(Texture2D texture, Rect source, Rect dest, Vector2 origin, float rotation, Color tint, BlendMode blend)
    {
        Calls++;
        inner.DrawTexture(texture, source, dest, origin, rotation, tint, blend);
    }

    public void DrawPolygon(ReadOnlySpan<Vector2> points, Color color, BlendMode blend)
    {
        Calls++;
        inner.DrawPolygon(points, color, blend);
    }

    public void DrawLine(Vector2 from, Vector2 to, float width, Color color, BlendMode blend)
    {
        Calls++;
        inner.DrawLine(from, to, width, color, blend);
    }

    public void DrawText(string text, Vector2 position, float fontSize, Color color, bool bold)
    {
        Calls++;
        inner.DrawText(text, position, fontSize, color, bold);
    }

    public Vector2 MeasureText(string text, float fontSize, bool bold) => inner.MeasureText(text, fontSize, bold);
    public void BeginClip(RectInt area) => inner.BeginClip(area);
    public void EndClip() => inner.EndClip();
    public void EndFrame() => inner.EndFrame();
    public bool SaveScreenshot(string path) => inner.SaveScreenshot(path);
}
