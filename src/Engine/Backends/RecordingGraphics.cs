/*
 * Turns draw calls into plain records instead of pixels. BeginFrame empties a working list, the
 * draw methods append to it while Recording is on, and EndFrame publishes a copy as LastFrame.
 */
using System.Numerics;
using Spinward.Engine.Rendering;

namespace Spinward.Engine.Backends;

/// <summary>The headless drawing sink. When <see cref="Recording"/> is on it keeps the last frame's calls.</summary>
public sealed class RecordingGraphics : IGraphics
{
    public readonly record struct Call(string Kind, string Name, Rect Dest, Color Color);

    readonly List<Call> building = new();

    public bool Recording { get; set; }
    public IReadOnlyList<Call> LastFrame { get; private set; } = Array.Empty<Call>();
    public int Frames { get; private set; }

    public void BeginFrame(Color bars, RectInt viewport, Color clear) => building.Clear();

    public void DrawTexture(Texture2D texture, Rect source, Rect dest, Vector2 origin, float rotation, Color tint, BlendMode blend)
    {
        if (Recording) building.Add(new Call("texture", texture.name, dest, tint));
    }

    public void DrawPolygon(ReadOnlySpan<Vector2> points, Color color, BlendMode blend)
    {
        // The points are not kept, so Dest stays all zero.
        if (Recording) building.Add(new Call("polygon", "", default, color));
    }

    public void DrawLine(Vector2 from, Vector2 to, float width, Color color, BlendMode blend)
    {
        // Width and height hold the signed offset to the end point: (10, 20) to (4, 50) gives (10,
        // 20, -6, 30).
        if (Recording) building.Add(new Call("line", "", new Rect(from.X, from.Y, to.X - from.X, to.Y - from.Y), color));
    }

    public void DrawText(string text, Vector2 position, float fontSize, Color color, bool bold)
    {
        // Width is left at 0 rather than measured; height carries the font size.
        if (Recording) building.Add(new Call("text", text, new Rect(position.X, position.Y, 0, fontSize), color));
    }

    /// <summary>A fixed estimate of a sans font's metrics, so headless layout is stable.</summary>
    public Vector2 MeasureText(string text, float fontSize, bool bold) =>
        new(text.Length * fontSize * (bold ? 0.58f : 0.54f), fontSize);

    public void BeginClip(RectInt area) { }
    public void EndClip() { }

    public void EndFrame()
    {
        Frames++;
        // Copied because the next BeginFrame clears the working list. With Recording off,
        // LastFrame keeps the older frame while Frames still counts.
        if (Recording) LastFrame = building.ToArray();
    }

    public bool SaveScreenshot(string path) => false;
}
