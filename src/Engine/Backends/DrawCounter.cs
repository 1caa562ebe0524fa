using System.Numerics;
using Spinward.Engine.Rendering;

namespace Spinward.Engine.Backends;

/// <summary>
/// Passes drawing on to another sink and counts what a GPU batcher like raylib's would do with it: a texture
/// switch whenever a draw needs another texture than the one before (text draws from its font's texture, shapes
/// from a blank one), a flush whenever the batch must be drawn out (a clip, a texture whose pixels changed, the end
/// of the frame). Normal and additive draws share one premultiplied blend state, as the window draws them, so a
/// change between them is no flush. Keeps the busiest frame seen.
/// </summary>
public sealed class DrawCounter : IGraphics
{
    readonly IGraphics inner;
    object? texture;
    int draws, switches, flushes;

    public DrawCounter(IGraphics inner) => this.inner = inner;

    public readonly record struct Frame(int Draws, int TextureSwitches, int Flushes, int Textures);

    /// <summary>The frame with the most flushes (ties: the most texture switches).</summary>
    public Frame Busiest { get; private set; }

    readonly Dictionary<object, int> used = new(ReferenceEqualityComparer.Instance);
    static readonly object Shapes = new(), RegularFont = new(), BoldFont = new();

    public void BeginFrame(Color bars, RectInt viewport, Color clear)
    {
        draws = switches = flushes = 0;
        texture = null;
        used.Clear();
        inner.BeginFrame(bars, viewport, clear);
    }

    void Use(object key, BlendMode mode, int version = 0)
    {
        // New pixels for a texture already in the batch: what was batched must be drawn first.
        if (used.TryGetValue(key, out int seen) && seen != version) flushes++;
        used[key] = version;
        draws++;
        if (!ReferenceEquals(texture, key))
        {
            if (texture is not null) switches++;
            texture = key;
        }
    }

    public void DrawTexture(Texture2D t, Rect source, Rect dest, Vector2 origin, float rotation, Color tint, BlendMode mode)
    {
        Use(t, mode, t.version);
        inner.DrawTexture(t, source, dest, origin, rotation, tint, mode);
    }

    public void DrawPolygon(ReadOnlySpan<Vector2> points, Color color, BlendMode mode)
    {
        Use(Shapes, mode);
        inner.DrawPolygon(points, color, mode);
    }

    public void DrawLine(Vector2 from, Vector2 to, float width, Color color, BlendMode mode)
    {
        Use(Shapes, mode);
        inner.DrawLine(from, to, width, color, mode);
    }

    public void DrawText(string text, Vector2 position, float fontSize, Color color, bool bold)
    {
        if (text.Length > 0) Use(bold ? BoldFont : RegularFont, BlendMode.Alpha);
        inner.DrawText(text, position, fontSize, color, bold);
    }

    public Vector2 MeasureText(string text, float fontSize, bool bold) => inner.MeasureText(text, fontSize, bold);

    public void BeginClip(RectInt area)
    {
        flushes++;
        inner.BeginClip(area);
    }

    public void EndClip()
    {
        flushes++;
        inner.EndClip();
    }

    public void EndFrame()
    {
        flushes++;
        var frame = new Frame(draws, switches, flushes, used.Count);
        if (frame.Flushes > Busiest.Flushes || (frame.Flushes == Busiest.Flushes && frame.TextureSwitches > Busiest.TextureSwitches))
            Busiest = frame;
        inner.EndFrame();
    }

    public bool SaveScreenshot(string path) => inner.SaveScreenshot(path);
}
