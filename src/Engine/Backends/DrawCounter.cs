using System.Numerics;
using Spinward.Engine.Rendering;

namespace Spinward.Engine.Backends;

/// <summary>
/// Passes drawing on to another sink and counts what a GPU batcher like raylib's would do with it: a texture
/// switch whenever a draw needs another texture than the one before, a flush whenever the batch must be drawn out (a
/// clip, a texture whose pixels changed, the end of the frame). Text and shapes draw from the window's shared page:
/// the first smooth texture drawn that <see cref="Texture2D.holdsText"/>, with the glyphs and the blank beside its
/// pictures, and until one is drawn a page of glyphs alone. Normal and additive draws share one premultiplied blend state, as the window draws them, so a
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
    static readonly object Glyphs = new();
    object textPage = Glyphs;
    int TextPageVersion => textPage is Texture2D page ? page.version : 0;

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
        if (t.holdsText && t.smooth && textPage == Glyphs) textPage = t;
        Use(t, mode, t.version);
        inner.DrawTexture(t, source, dest, origin, rotation, tint, mode);
    }

    public void DrawPolygon(ReadOnlySpan<Vector2> points, Color color, BlendMode mode)
    {
        Use(textPage, mode, TextPageVersion);
        inner.DrawPolygon(points, color, mode);
    }

    public void DrawLine(Vector2 from, Vector2 to, float width, Color color, BlendMode mode)
    {
        Use(textPage, mode, TextPageVersion);
        inner.DrawLine(from, to, width, color, mode);
    }

    public void DrawText(string text, Vector2 position, float fontSize, Color color, bool bold)
    {
        if (text.Length > 0) Use(textPage, BlendMode.Alpha, TextPageVersion);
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
