using System.Numerics;
using Spinward.Engine.Core;
using Spinward.Engine.Rendering;
using Spinward.Engine.UI;

namespace Spinward.Engine.Tests.UI;

// The headless sink measures a character as 0.54 of the font size (0.58 bold), so widths here are exact.
[Collection("App")]
public sealed class TextTests
{
    static Text Label(UIGame game, string text, float width = 600, float height = 300)
    {
        var label = UIFactory.Create<Text>("label", game.Root);
        var rt = label.rectTransform;
        rt.anchorMin = rt.anchorMax = rt.pivot = Vector2.Zero;
        rt.anchoredPosition = new Vector2(100, 100);
        rt.sizeDelta = new Vector2(width, height);
        label.text = text;
        label.fontSize = 100;
        return label;
    }

    [Theory]
    // Left, centre and right of a 600-wide rectangle at x 100; a 2-character line is 108 wide.
    [InlineData(TextAnchor.UpperLeft, 100, 1520)]
    [InlineData(TextAnchor.MiddleCenter, 346, 1620)]
    [InlineData(TextAnchor.LowerRight, 592, 1720)]
    public void Alignment_places_the_line_in_the_rectangle(TextAnchor alignment, float x, float y)
    {
        using var game = new UIGame(1080, 1920);
        var label = Label(game, "42");
        label.alignment = alignment;
        game.Frame();
        var drawn = Assert.Single(game.Texts);
        Assert.Equal("42", drawn.Name);
        Assert.Equal(x, drawn.Dest.x, 2);
        Assert.Equal(y, drawn.Dest.y, 2);
        Assert.Equal(100, drawn.Dest.height);
    }

    [Fact]
    public void Wrapping_breaks_at_spaces_then_inside_words_too_long_for_a_line()
    {
        using var game = new UIGame(1080, 1920);
        // 600 wide holds 11 characters of 54.
        var label = Label(game, "one two three four\nsupercalifragilistic");
        game.Frame();
        Assert.Equal(new[] { "one two", "three four", "supercalifr", "agilistic" }, game.Texts.Select(t => t.Name));
        Assert.Equal(new[] { 1520f, 1620f, 1720f, 1820f }, game.Texts.Select(t => t.Dest.y));

        label.horizontalOverflow = HorizontalWrapMode.Overflow;
        game.Frame();
        Assert.Equal(new[] { "one two three four", "supercalifragilistic" }, game.Texts.Select(t => t.Name));

        label.verticalOverflow = VerticalWrapMode.Truncate;
        label.rectTransform.sizeDelta = new Vector2(600, 150);
        game.Frame();
        Assert.Equal(new[] { "one two three four" }, game.Texts.Select(t => t.Name));
    }

    // A wrapped label that fits its width is one line, as the split by words would make it, and a counter in one
    // changing every frame lays out its new number without making anything; a text that starts with spaces
    // still loses them to the split, as before.
    [Theory]
    [InlineData("1234", "1234")]
    [InlineData("two words", "two words")]
    [InlineData("a  b ", "a  b ")]
    [InlineData("  led", "led")]
    public void A_wrapped_label_that_fits_is_its_own_line(string text, string line)
    {
        using var game = new UIGame(1080, 1920);
        var label = Label(game, text);
        game.Frame();
        Assert.Equal(new[] { line }, game.Texts.Select(t => t.Name));

        // Laid out on its own, a new number in a wrapped counter makes nothing.
        var layout = new TextLayout();
        var sink = new Spinward.Engine.Backends.RecordingGraphics();
        layout.Refresh(sink, "5678", 100, false, 600);
        long before = GC.GetAllocatedBytesForCurrentThread();
        layout.Refresh(sink, "5679", 100, false, 600);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal("5679", layout.Line(0));
        label.text = "5679";
        game.Frame();
        Assert.Equal(new[] { "5679" }, game.Texts.Select(t => t.Name));
    }

    [Fact]
    public void Lines_are_laid_out_again_only_when_something_they_depend_on_changes()
    {
        using var game = new UIGame();
        var label = Label(game, "Score 10");
        game.Frame(3);
        int builds = label.layoutBuilds;
        game.Frame(3);
        Assert.Equal(builds, label.layoutBuilds);

        label.text = "Score 11";
        game.Frame(2);
        Assert.Equal(builds + 1, label.layoutBuilds);
        label.rectTransform.sizeDelta = new Vector2(200, 300);
        game.Frame();
        Assert.Equal(builds + 2, label.layoutBuilds);
        // A new window size scales the drawing, not the layout.
        game.Backend.HeadlessWindow.Width = 1080;
        game.Backend.HeadlessWindow.Height = 1920;
        game.Frame();
        Assert.Equal(builds + 2, label.layoutBuilds);
    }

    [Fact]
    public void An_outlined_bold_label_draws_its_rim_first_then_the_text_at_the_canvas_scale()
    {
        using var game = new UIGame();
        var label = Label(game, "x5");
        label.bold = true;
        label.outline = true;
        label.color = Color.white;
        game.Frame();
        var texts = game.Texts;
        Assert.Equal(5, texts.Length);
        Assert.All(texts[..4], t => Assert.True(t.Color.r < 0.1f));
        Assert.Equal(Color.white, texts[4].Color);
        // Half-size window: 100 canvas units are 50 pixels.
        Assert.Equal(50, texts[4].Dest.height);
        Assert.Equal(116, label.preferredWidth, 2);
    }

    [Fact]
    public void World_text_draws_centred_on_its_object_among_the_sprites()
    {
        using var game = new UIGame(1080, 1920);
        new GameObject("camera").AddComponent<Camera>();
        var go = new GameObject("enemy");
        go.transform.position = new Vector2(1, 2);
        var number = go.AddComponent<WorldText>();
        number.text = "12";
        number.fontSize = 0.5f;
        number.sortingOrder = 3;
        game.Frame();
        var texts = game.Texts;
        Assert.Equal(5, texts.Length);
        var main = texts[4];
        Assert.Equal(Color.white, main.Color);
        // 192 pixels per unit: the point (1, 2) is at (732, 576); the block is 0.58 x 0.5 units.
        Assert.Equal(732 - 0.58f / 2 * 192, main.Dest.x, 1);
        Assert.Equal(576 - 0.25f * 192, main.Dest.y, 1);
        Assert.Equal(96, main.Dest.height, 2);
        Assert.Equal(new Rect(1 - 0.29f, 1.75f, 0.58f, 0.5f).center, number.bounds.center);
    }
}
