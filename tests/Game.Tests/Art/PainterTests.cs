using System.Numerics;
using Spinward.Engine.Rendering;
using Spinward.Game.Content.Art;

namespace Spinward.Game.Tests.Art;

public class PainterTests
{
    // A 20 px canvas at 10 px per unit: pixel (x, y) has its centre at ((x + 0.5 - 10) / 10, (10 - y - 0.5) / 10).
    static Painter Canvas() => new(20, 20, 10);

    [Theory]
    [InlineData(10, 10, 1.0, 0.0)] // centre
    [InlineData(14, 10, 1.0, 0.0)] // centre 0.453 out, a pixel inside the rim at 0.55
    [InlineData(15, 10, 0.477, 0.01)] // centre 0.5523 out: on the rim, 0.23 px beyond it
    [InlineData(16, 10, 0.0, 0.0)] // centre 0.652 out: past the half-pixel ramp
    [InlineData(19, 0, 0.0, 0.0)] // corner
    public void Circle_coverage_ramps_over_one_pixel_at_the_rim(int x, int y, double expected, double tolerance)
    {
        var p = Canvas();
        p.Fill(Shape.Circle(0, 0, 0.55f), Color.white);
        Assert.Equal(expected, p.Pixel(x, y).a, tolerance + 1e-4);
    }

    [Fact]
    public void Concave_polygon_leaves_its_notch_empty()
    {
        var p = Canvas();
        // An L: the top-right quarter is cut away.
        p.Fill(Shape.Polygon(new(-0.8f, -0.8f), new(0.8f, -0.8f), new(0.8f, 0), new(0, 0), new(0, 0.8f), new(-0.8f, 0.8f)), Color.white);
        Assert.Equal(1f, p.Pixel(5, 5).a);   // top left arm
        Assert.Equal(1f, p.Pixel(15, 15).a); // bottom right arm
        Assert.Equal(0f, p.Pixel(15, 5).a);  // the notch
    }

    [Fact]
    public void Source_over_and_atop_composite_premultiplied()
    {
        var p = Canvas();
        p.Fill(Shape.Box(Vector2.Zero, new Vector2(1f, 1f)), Color.red, 0.5f);
        p.Fill(Shape.Box(Vector2.Zero, new Vector2(1f, 1f)), Color.blue, 0.5f);
        var c = p.Pixel(10, 10);
        Assert.Equal(0.75f, c.a, 3);
        Assert.Equal(1 / 3f, c.r, 2);
        Assert.Equal(2 / 3f, c.b, 2);

        // Atop paints colour inside what is there without adding coverage anywhere.
        p.Fill(Shape.Box(Vector2.Zero, new Vector2(2f, 2f)), Color.green, 1f, Blend.Atop);
        Assert.Equal(0.75f, p.Pixel(10, 10).a, 3);
        Assert.Equal(1f, p.Pixel(10, 10).g, 3);
        Assert.Equal(0f, p.Pixel(10, 10).r, 3);
        Assert.Equal(0f, p.Pixel(10, 10).b, 3);
    }

    [Fact]
    public void Glow_falls_off_outside_the_shape_and_additive_light_brightens()
    {
        var p = Canvas();
        p.Glow(Shape.Circle(0, 0, 0.1f), 0.3f, Color.white);
        float near = p.Pixel(12, 10).a, far = p.Pixel(15, 10).a, outside = p.Pixel(19, 10).a;
        Assert.True(near > far && far > outside, $"{near} {far} {outside}");
        Assert.True(outside < 0.01f);

        var q = Canvas();
        q.Fill(Shape.Box(Vector2.Zero, new Vector2(1, 1)), new Color(0.2f, 0.2f, 0.2f));
        q.Fill(Shape.Box(Vector2.Zero, new Vector2(1, 1)), new Color(0.5f, 0.1f, 0f), 1f, Blend.Add);
        Assert.Equal(0.7f, q.Pixel(10, 10).r, 3);
        Assert.Equal(0.3f, q.Pixel(10, 10).g, 3);
    }

    [Fact]
    public void Texture_edges_take_the_neighbouring_colour_so_smooth_sampling_does_not_darken_them()
    {
        var p = Canvas();
        p.Fill(Shape.Box(Vector2.Zero, new Vector2(0.5f, 0.5f)), Color.FromHex("#FF8000"));
        var tex = p.ToTexture("t");
        var inside = tex.GetPixel(10, 10);
        var rim = tex.GetPixel(4, 10);   // first pixel outside the box
        var farOut = tex.GetPixel(0, 10);
        Assert.Equal(1f, inside.a);
        Assert.Equal(0f, rim.a);
        Assert.Equal(inside.r, rim.r, 2);
        Assert.Equal(inside.g, rim.g, 2);
        Assert.Equal(Color.clear, farOut);
    }

    // The set is painted on canvases handed on from picture to picture: one used before, larger than needed, must
    // paint exactly as a fresh one.
    [Fact]
    public void A_canvas_handed_on_paints_as_a_fresh_one()
    {
        static void Draw(Painter p)
        {
            p.Glow(Shape.Circle(0, 0, 0.3f), 0.4f, Color.green);
            p.Fill(Shape.Box(Vector2.Zero, new Vector2(0.6f, 0.4f)), Color.red, 0.5f, Blend.Add);
        }
        var fresh = new Painter(20, 12, 10);
        Draw(fresh);

        var used = new Painter(30, 30, 10);
        used.Fill(Shape.Box(Vector2.Zero, new Vector2(3f, 3f)), Color.white);
        var handedOn = new Painter(20, 12, 10, used.Canvas);
        Assert.Same(used.Canvas, handedOn.Canvas);
        Draw(handedOn);

        Assert.Equal(fresh.ToTexture("a").pixels, handedOn.ToTexture("a").pixels);
    }
}
