/*
 * Checks what UI graphics hand to the renderer, and which graphic a touch hits. Each test builds a
 * small tree in a UIGame, runs a frame, then reads the recorded draws from Drawn or Solids, or
 * asks UIInput.RaycastAt. Boxes are placed with y running up from the bottom, while recorded
 * destinations have y running down from the top, so a box at y 0 and 400 high on a 1920 canvas is
 * drawn at y 1520. A changed property shows up in the draws only after another frame.
 */
using System.Numerics;
using Spinward.Engine.Rendering;
using Spinward.Engine.UI;

namespace Spinward.Engine.Tests.UI;

[Collection("App")]
public sealed class GraphicDrawingTests
{
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.3f, 0.3f)]
    [InlineData(1.5f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Fill_amount_clamps_and_a_horizontal_fill_draws_that_share(float set, float expected)
    {
        using var game = new UIGame(1080, 1920);
        var bar = game.Box("bar", game.Root, 100, 100, 800, 50);
        bar.type = ImageType.Filled;
        bar.fillMethod = FillMethod.Horizontal;
        bar.fillAmount = set;
        Assert.Equal(expected, bar.fillAmount);
        game.Frame();
        var solids = game.Solids;
        // A fill of zero must draw nothing at all, not a rectangle of zero width.
        if (expected == 0) { Assert.Empty(solids); return; }
        var drawn = Assert.Single(solids).Dest;
        Assert.Equal(100, drawn.x, 2);
        // The left edge stays put and only the width shrinks: 0.3 of 800 is 240.
        Assert.Equal(800 * expected, drawn.width, 2);
    }

    [Fact]
    public void Fills_from_the_right_and_from_the_top_take_their_share_of_the_sprite()
    {
        using var game = new UIGame(1080, 1920);
        var texture = new Texture2D(100, 40, "bar");
        var sprite = Sprite.Create(texture);
        var bar = game.Box("bar", game.Root, 0, 0, 1000, 400);
        bar.sprite = sprite;
        bar.type = ImageType.Filled;
        bar.fillMethod = FillMethod.Horizontal;
        bar.fillOrigin = 1;
        bar.fillAmount = 0.25f;
        game.Frame();
        var drawn = Assert.Single(game.Drawn, c => c.Name == "bar").Dest;
        // Origin 1 fills from the right: a quarter of 1000 is 250, so the piece starts at x = 750.
        Assert.Equal(new Rect(750, 1520, 250, 400), drawn);

        // The origin stays 1, which for a vertical fill means the top: a quarter of 400 leaves a
        // strip 100 high at the box's upper edge.
        bar.fillMethod = FillMethod.Vertical;
        game.Frame();
        drawn = Assert.Single(game.Drawn, c => c.Name == "bar").Dest;
        Assert.Equal(new Rect(0, 1520, 1000, 100), drawn);
    }

    /// <summary>
    /// Each expected string lists the centre, the starting point on the edge, each corner passed,
    /// and the end point, in the direction of travel. Origins 0, 1 and 2 start at the bottom, right
    /// and top.
    /// </summary>
    [Theory]
    // A quarter from the top, clockwise: centre, top middle, top-right corner, right middle.
    [InlineData(0.25f, 2, true, "0,0 0,1 1,1 1,0")]
    // A quarter from the top, anticlockwise: towards the left.
    [InlineData(0.25f, 2, false, "0,0 0,1 -1,1 -1,0")]
    // Half from the bottom, clockwise: through the bottom-left and top-left corners to the top.
    [InlineData(0.5f, 0, true, "0,0 0,-1 -1,-1 -1,1 0,1")]
    // An eighth from the right, anticlockwise: stops on the top-right corner.
    [InlineData(0.125f, 1, false, "0,0 1,0 1,1")]
    public void A_radial_fill_is_a_fan_around_the_centre(float amount, int origin, bool clockwise, string expected)
    {
        Span<Vector2> fan = stackalloc Vector2[8];
        int n = Image.RadialFan(new Rect(-1, -1, 2, 2), amount, origin, clockwise, fan);
        // Rounding removes small floating-point errors, and adding 0 turns negative zero into
        // plain zero, which would otherwise print as "-0".
        var points = string.Join(" ", fan[..n].ToArray().Select(p => $"{MathF.Round(p.X, 3) + 0},{MathF.Round(p.Y, 3) + 0}"));
        Assert.Equal(expected, points);
    }

    [Fact]
    public void A_radial_fill_of_a_sprite_hides_the_unfilled_part()
    {
        using var game = new UIGame();
        var texture = new Texture2D(10, 10, "ring");
        for (int y = 0; y < 10; y++)
            for (int x = 0; x < 10; x++) texture.SetPixel(x, y, Color.white);
        // The fill method is left at its default, and the test depends on that being the radial
        // one.
        var ring = game.Box("ring", game.Root, 0, 0, 100, 100);
        ring.sprite = Sprite.Create(texture);
        ring.type = ImageType.Filled;
        ring.fillOrigin = 2;
        ring.fillAmount = 0.25f;
        game.Frame();
        var cut = game.Drawn.Single(c => c.Name == "ring.RadialFill");
        Assert.NotEqual(default, cut.Dest);
        // A quarter clockwise from the top is the top-right quarter; rows run from the top.
        var t = ring.radialCut!;
        // The three pixels lie in the top-right, top-left and bottom-right quarters; only the
        // first is inside the filled quarter.
        Assert.Equal(1f, t.GetPixel(8, 1).a);
        Assert.Equal(0f, t.GetPixel(1, 1).a);
        Assert.Equal(0f, t.GetPixel(8, 8).a);
    }

    [Fact]
    public void A_sliced_image_keeps_its_corners_at_border_size()
    {
        using var game = new UIGame(1080, 1920);
        var sprite = Sprite.Create(new Texture2D(64, 64, "panel"));
        sprite.border = new Vector4(16, 16, 16, 16);
        var panel = game.Box("panel", game.Root, 100, 100, 600, 300);
        panel.sprite = sprite;
        panel.type = ImageType.Sliced;
        game.Frame();
        var parts = game.Drawn.Where(c => c.Name == "panel").Select(c => c.Dest).ToArray();
        Assert.Equal(9, parts.Length);
        // The first piece is the bottom-left corner: 16 x 16 at the panel's bottom left.
        Assert.Equal(new Rect(100, 1920 - 116, 16, 16), parts[0]);
        // Piece 4 is the centre, which takes up the stretch: 600 - 32 = 568 wide and 300 - 32 =
        // 268 high. The draw order is therefore part of what is checked.
        Assert.Equal(new Rect(116, 1920 - 384, 568, 268), parts[4]);

        // Without the centre the eight border pieces remain.
        panel.fillCenter = false;
        game.Frame();
        Assert.Equal(8, game.Drawn.Count(c => c.Name == "panel"));
    }

    [Fact]
    public void Canvas_group_alpha_multiplies_down_the_tree_unless_a_group_ignores_its_parents()
    {
        using var game = new UIGame();
        var outer = game.Box("outer", game.Root, 0, 0, 1080, 1920);
        outer.color = new Color(1, 1, 1, 0.8f);
        outer.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        var inner = game.Box("inner", outer.transform, 0, 0, 100, 100);
        inner.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        var leaf = game.Box("leaf", inner.transform, 0, 0, 10, 10);
        leaf.color = new Color(1, 0, 0, 1);
        game.Frame();
        var alphas = game.Solids.Select(c => c.Color.a).ToArray();
        // Parents are drawn before children. The outer box gives 0.8 x 0.5 = 0.4, and the inner
        // box and leaf each give 0.5 x 0.5 = 0.25; the outer box's own colour alpha does not pass
        // down to them.
        Assert.Equal(new[] { 0.4f, 0.25f, 0.25f }, alphas.Select(a => MathF.Round(a, 4)));
        // Group alpha leaves the red channel at full strength.
        Assert.Equal(1f, game.Solids[2].Color.r);

        inner.GetComponent<CanvasGroup>()!.ignoreParentGroups = true;
        game.Frame();
        // The inner group now starts afresh, so it and the leaf below it rise to 0.5 while the
        // outer box stays at 0.4.
        Assert.Equal(new[] { 0.4f, 0.5f, 0.5f }, game.Solids.Select(c => MathF.Round(c.Color.a, 4)));

        // The inner group still ignores its parents here, yet nothing is drawn: an outer group at
        // zero alpha hides the whole subtree.
        outer.GetComponent<CanvasGroup>()!.alpha = 0f;
        game.Frame();
        Assert.Empty(game.Solids);
    }

    [Fact]
    public void A_rect_mask_clips_touches_to_its_rectangle()
    {
        using var game = new UIGame();
        var view = game.Box("view", game.Root, 0, 0, 500, 500);
        // Keeps the view itself from being hit, so a null result means the item was clipped.
        view.raycastTarget = false;
        view.gameObject.AddComponent<RectMask2D>();
        var item = game.Box("item", view.transform, 0, 0, 1000, 100);
        game.Frame();
        Assert.Same(item, UIInput.RaycastAt(game.ToScreen(new Vector2(400, 50))));
        // The item is 1000 wide and covers x = 700, but the mask ends at 500.
        Assert.Null(UIInput.RaycastAt(game.ToScreen(new Vector2(700, 50))));
    }

    [Fact]
    public void A_rotated_image_is_drawn_about_its_pivot()
    {
        using var game = new UIGame(1080, 1920);
        var ray = UIFactory.Create<Image>("ray", game.Root);
        ray.rectTransform.sizeDelta = new Vector2(200, 100);
        ray.rectTransform.localRotation = 90;
        game.Frame();
        var drawn = Assert.Single(game.Solids).Dest;
        // The destination is the pivot (the canvas centre) and the rectangle's size; the backend turns it.
        Assert.Equal(new Rect(540, 960, 200, 100), drawn);
        // Touches follow the rotation: the rectangle now stands upright.
        Assert.NotNull(UIInput.RaycastAt(new Vector2(540, 1050)));
        // Both points lie 90 from the centre. Upright, the image reaches 100 vertically but only
        // 50 sideways, so the first hits and this one misses; unrotated it would be the other way
        // round.
        Assert.Null(UIInput.RaycastAt(new Vector2(630, 960)));
    }
}
