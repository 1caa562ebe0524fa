using System.Numerics;
using Spinward.Engine.Rendering;
using Spinward.Engine.UI;

namespace Spinward.Engine.Tests.UI;

[Collection("App")]
public sealed class RectTransformTests
{
    // Anchors, pivot, anchored position and size in the 1080 x 1920 canvas, and where the rectangle lands:
    // left and bottom edges in canvas units from the canvas's bottom left, then width and height.
    static readonly float[][] layouts =
    {
        // Centred on the middle.
        new float[] { .5f, .5f, .5f, .5f, .5f, .5f, 0, 0, 200, 100, 440, 910, 200, 100 },
        // Bottom-left corner, pivot at its own corner.
        new float[] { 0, 0, 0, 0, 0, 0, 10, 20, 100, 50, 10, 20, 100, 50 },
        // Top-right corner, offset inwards.
        new float[] { 1, 1, 1, 1, 1, 1, -10, -20, 100, 50, 970, 1850, 100, 50 },
        // Stretched both ways with margins of 10, 20, 30 and 40.
        new float[] { 0, 0, 1, 1, .5f, .5f, -10, -10, -40, -60, 10, 20, 1040, 1860 },
        // A top bar stretched across, hanging 100 below the top.
        new float[] { 0, 1, 1, 1, .5f, 1, 0, -100, -40, 200, 20, 1620, 1040, 200 },
        // The middle half across, pivot on its left edge.
        new float[] { .25f, .5f, .75f, .5f, 0, .5f, 0, 0, 0, 100, 270, 910, 540, 100 },
        // Centre anchor, pivot at the bottom right, moved up and right.
        new float[] { .5f, .5f, .5f, .5f, 1, 0, 100, 100, 200, 100, 440, 1060, 200, 100 },
    };

    // A 9:16 window, and a wide one where the view is letterboxed 200 pixels in from the left at full size.
    public static TheoryData<int, int, int> Cases()
    {
        var data = new TheoryData<int, int, int>();
        for (int i = 0; i < layouts.Length; i++)
        {
            data.Add(i, 540, 960);
            data.Add(i, 1480, 1920);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Anchors_pivot_and_size_place_the_rectangle_in_the_window(int index, int windowWidth, int windowHeight)
    {
        var c = layouts[index];
        using var game = new UIGame(windowWidth, windowHeight);
        var image = UIFactory.Create<Image>("box", game.Root);
        var rt = image.rectTransform;
        rt.anchorMin = new Vector2(c[0], c[1]);
        rt.anchorMax = new Vector2(c[2], c[3]);
        rt.pivot = new Vector2(c[4], c[5]);
        rt.anchoredPosition = new Vector2(c[6], c[7]);
        rt.sizeDelta = new Vector2(c[8], c[9]);
        game.Frame();

        Assert.Equal(c[12], rt.rect.width, 3);
        Assert.Equal(c[13], rt.rect.height, 3);
        var vp = Screen.viewport;
        float s = game.Scale;
        var drawn = Assert.Single(game.Solids).Dest;
        Assert.Equal(vp.x + c[10] * s, drawn.x, 2);
        Assert.Equal(vp.y + (1920 - c[11] - c[13]) * s, drawn.y, 2);
        Assert.Equal(c[12] * s, drawn.width, 2);
        Assert.Equal(c[13] * s, drawn.height, 2);
    }

    [Fact]
    public void The_canvas_measures_the_reference_resolution_and_maps_to_view_pixels()
    {
        using var game = new UIGame(1480, 1920);
        var root = (RectTransform)game.Root;
        game.Frame();
        Assert.Equal(new Vector2(1080, 1920), root.rect.size);
        Assert.Equal(1f, game.Canvas.scaleFactor);
        Assert.Equal(new Vector2(540, 960), root.position);

        game.Backend.HeadlessWindow.Width = 540;
        game.Backend.HeadlessWindow.Height = 960;
        game.Frame();
        Assert.Equal(new Vector2(1080, 1920), root.rect.size);
        Assert.Equal(0.5f, game.Canvas.scaleFactor);
        Assert.Equal(new Vector2(270, 480), root.position);
    }

    [Fact]
    public void A_stretched_child_of_a_panel_follows_the_panel_and_the_window()
    {
        using var game = new UIGame();
        var panel = game.Box("panel", game.Root, 100, 200, 600, 400).rectTransform;
        var child = UIFactory.Create("child", panel).StretchToParent();
        child.offsetMin = new Vector2(10, 10);
        child.offsetMax = new Vector2(-10, -10);
        Assert.Equal(new Rect(-290, -190, 580, 380), child.rect);
        // The child's world point at its pivot is the panel's centre, in view pixels (half size at 540 x 960).
        Assert.Equal(new Vector2(200, 200), child.position);

        panel.SetSizeWithCurrentAnchors(RectTransform.Axis.Horizontal, 800);
        Assert.Equal(780, child.rect.width, 3);
        Assert.Equal(new Vector2(10, 10), child.offsetMin);
        Assert.Equal(new Vector2(-10, -10), child.offsetMax);

        game.Backend.HeadlessWindow.Width = 1080;
        game.Backend.HeadlessWindow.Height = 1920;
        game.Frame();
        Assert.Equal(new Vector2(500, 400), child.position);
    }

    [Fact]
    public void Moving_the_transform_moves_the_anchored_position_and_a_reparent_keeps_the_world_point()
    {
        using var game = new UIGame();
        var a = game.Box("a", game.Root, 0, 0, 400, 400).rectTransform;
        var b = game.Box("b", game.Root, 500, 500, 400, 400).rectTransform;
        var item = UIFactory.Create("item", a);
        Assert.Equal(new Vector2(100, 100), item.position);

        // A coin flying to a counter sets world positions, which are view pixels.
        item.position = new Vector2(150, 120);
        Assert.Equal(new Vector2(100, 40), item.anchoredPosition);

        item.SetParent(b, true);
        Assert.Equal(new Vector2(150, 120), item.position);
        Assert.Equal(new Vector2(-400, -460), item.anchoredPosition);

        b.anchoredPosition += new Vector2(100, 0);
        Assert.Equal(new Vector2(200, 120), item.position);
    }

    [Fact]
    public void Screen_points_convert_to_local_points_and_window_pixels()
    {
        using var game = new UIGame(1480, 1920);
        var box = game.Box("box", game.Root, 100, 100, 200, 200).rectTransform;
        game.Frame();
        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(box, new Vector2(250, 150), null, out var local));
        Assert.Equal(new Vector2(150, 50), local);
        Assert.True(RectTransformUtility.RectangleContainsScreenPoint(box, new Vector2(101, 299)));
        Assert.False(RectTransformUtility.RectangleContainsScreenPoint(box, new Vector2(99, 150)));
        Assert.Equal(new Vector2(300, 1820), RectTransformUtility.ScreenToWindowPoint(new Vector2(100, 100)));
        Assert.Equal(new Vector2(100, 100), RectTransformUtility.WindowToScreenPoint(new Vector2(300, 1820)));
    }
}
