using System.Numerics;
using Spinward.Engine.Rendering;

namespace Spinward.Engine.Backends;

/// <summary>
/// Drawing in window pixels, origin at the top left, y down, rotations in degrees clockwise. The engine does
/// the camera and letterbox arithmetic; a backend only puts pixels down.
/// </summary>
public interface IGraphics
{
    /// <summary>Starts a frame: the whole window in the bars' colour, then the viewport in the clear colour.</summary>
    void BeginFrame(Color bars, RectInt viewport, Color clear);

    /// <summary>
    /// Draws part of a texture: <paramref name="source"/> in texture pixels (a negative width or height flips),
    /// <paramref name="dest"/> placed so that <paramref name="origin"/> (pixels into dest) sits at dest's x, y,
    /// rotated about that point.
    /// </summary>
    void DrawTexture(Texture2D texture, Rect source, Rect dest, Vector2 origin, float rotation, Color tint, BlendMode blend);

    /// <summary>A filled convex polygon or triangle fan, for fills and shapes that have no texture.</summary>
    void DrawPolygon(ReadOnlySpan<Vector2> points, Color color, BlendMode blend);

    void DrawLine(Vector2 from, Vector2 to, float width, Color color, BlendMode blend);

    void DrawText(string text, Vector2 position, float fontSize, Color color, bool bold);

    Vector2 MeasureText(string text, float fontSize, bool bold);

    /// <summary>Clips later drawing to a rectangle until <see cref="EndClip"/>.</summary>
    void BeginClip(RectInt area);
    void EndClip();

    void EndFrame();

    /// <summary>Writes the last finished frame as a PNG; false where there are no pixels to write.</summary>
    bool SaveScreenshot(string path);
}
