/*
 * Counts how often drawing must change texture, checked through three frames fed to one
 * DrawCounter on a headless backend. Draw calls go between BeginFrame and EndFrame, and Busiest is
 * read after EndFrame. The frames run in a fixed order, because the counter carries what it has
 * learnt from one to the next: the first runs before the page with text has been drawn, the later
 * two after it.
 */
using System.Numerics;
using Spinward.Engine.Backends;
using Spinward.Engine.Rendering;

namespace Spinward.Engine.Tests.Backends;

public sealed class DrawCounterTests
{
    static readonly Rect Cell = new(0, 0, 4, 4);

    /// <summary>
    /// Labels and shapes between pictures of the page that holds text are no switch; a picture of its own is two.
    /// Until that page is first drawn, text and shapes share a page of glyphs alone.
    /// </summary>
    [Fact]
    public void Text_and_shapes_batch_with_the_page_that_holds_text()
    {
        var page = new Texture2D(8, 8, "page") { holdsText = true };
        var own = new Texture2D(8, 8, "own");
        var counter = new DrawCounter(new HeadlessBackend().Graphics);
        Span<Vector2> box = stackalloc Vector2[] { new(0, 0), new(4, 0), new(4, 4) };

        // The page marked holdsText has not been drawn yet, so text and shapes must share a
        // texture without it.
        counter.BeginFrame(Color.black, new RectInt(0, 0, 10, 10), Color.black);
        counter.DrawText("before", Vector2.Zero, 10, Color.white, false);
        counter.DrawPolygon(box, Color.white, BlendMode.Alpha);
        counter.DrawText("bold", Vector2.Zero, 10, Color.white, true);
        counter.EndFrame();
        Assert.Equal(0, counter.Busiest.TextureSwitches);

        counter.BeginFrame(Color.black, new RectInt(0, 0, 10, 10), Color.black);
        counter.DrawTexture(page, Cell, Cell, Vector2.Zero, 0, Color.white, BlendMode.Alpha);
        counter.DrawText("label", Vector2.Zero, 10, Color.white, false);
        counter.DrawLine(Vector2.Zero, Vector2.One, 2, Color.white, BlendMode.Additive);
        counter.DrawPolygon(box, Color.white, BlendMode.Alpha);
        counter.DrawText("bold", Vector2.Zero, 10, Color.white, true);
        counter.DrawTexture(page, Cell, Cell, Vector2.Zero, 0, Color.white, BlendMode.Additive);
        counter.EndFrame();
        Assert.Equal(0, counter.Busiest.TextureSwitches);

        counter.BeginFrame(Color.black, new RectInt(0, 0, 10, 10), Color.black);
        counter.DrawText("label", Vector2.Zero, 10, Color.white, false);
        // Two switches: from the text's page to this picture, then back for the second label.
        counter.DrawTexture(own, Cell, Cell, Vector2.Zero, 0, Color.white, BlendMode.Alpha);
        counter.DrawText("label", Vector2.Zero, 10, Color.white, false);
        counter.EndFrame();
        // None of the expected values is zero, so Busiest has moved on from the second frame,
        // which had more draw calls but no switch.
        Assert.Equal(new DrawCounter.Frame(3, 2, 1, 2), counter.Busiest);
    }
}
