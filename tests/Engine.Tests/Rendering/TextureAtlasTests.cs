using System.Numerics;
using Spinward.Engine.Rendering;

namespace Spinward.Engine.Tests.Rendering;

public sealed class TextureAtlasTests
{
    static Sprite Picture(string name, int w, int h, byte seed, bool smooth = true)
    {
        var t = new Texture2D(w, h, name) { smooth = smooth };
        for (int i = 0; i < t.pixels.Length; i++) t.pixels[i] = (byte)(seed + i * 7);
        return new Sprite(t, new Rect(0, 0, w, h), new Vector2(0.3f, 0.6f), 123f, name);
    }

    static byte[] Pixel(Texture2D t, int x, int y) => t.pixels.AsSpan((y * t.width + x) * 4, 4).ToArray();

    [Fact]
    public void Packed_pictures_keep_their_pixels_names_and_placing_and_their_edges_run_into_the_margin()
    {
        var sprites = new[]
        {
            Picture("a", 30, 20, 1), Picture("b", 7, 40, 2), Picture("c", 50, 9, 3),
            Picture("point", 5, 5, 4, smooth: false), Picture("huge", 300, 10, 5), Picture("d", 60, 33, 6),
        };
        var cut = new Sprite(sprites[0].texture, new Rect(2, 2, 10, 10), Vector2.Zero, 100f, "cut");
        var packed = TextureAtlas.Pack(sprites.Append(cut).ToArray(), "Atlas", pageSize: 100, largest: 200, margin: 2);

        // Too large, or only part of a texture: left as they were.
        Assert.Same(sprites[4], packed[4]);
        Assert.Same(cut, packed[6]);
        var shared = new[] { packed[0], packed[1], packed[2], packed[5] };
        Assert.True(shared.Select(s => s.texture).Distinct().Count() < shared.Length, "nothing shares a page");
        Assert.False(packed[3].texture.smooth);
        // Text joins the first smooth page only: the sampling of a point page is not the glyphs'.
        Assert.DoesNotContain(packed[3].texture, shared.Select(s => s.texture));
        for (int i = 0; i < 6; i++)
        {
            if (i == 4) continue;
            var (before, after) = (sprites[i], packed[i]);
            Assert.Equal((before.name, before.pivot, before.pixelsPerUnit, before.size), (after.name, after.pivot, after.pixelsPerUnit, after.size));
            Assert.True(after.texture.width <= 100 && after.texture.height <= 100);
            var t = before.texture;
            int ox = (int)after.rect.x, oy = (int)after.rect.y;
            for (int y = 0; y < t.height; y++)
            for (int x = 0; x < t.width; x++)
                Assert.Equal(Pixel(t, x, y), Pixel(after.texture, ox + x, oy + y));
            // The margin repeats the edge: corners and sides.
            Assert.Equal(Pixel(t, 0, 0), Pixel(after.texture, ox - 2, oy - 2));
            Assert.Equal(Pixel(t, t.width - 1, t.height - 1), Pixel(after.texture, ox + t.width + 1, oy + t.height + 1));
            Assert.Equal(Pixel(t, t.width - 1, 3 % t.height), Pixel(after.texture, ox + t.width, oy + 3 % t.height));
        }
        // No two pictures (with their margins) overlap on a page.
        var boxes = shared.Append(packed[3]).Select(s => (s.texture, r: new Rect(s.rect.x - 2, s.rect.y - 2, s.rect.width + 4, s.rect.height + 4))).ToArray();
        for (int i = 0; i < boxes.Length; i++)
        for (int j = i + 1; j < boxes.Length; j++)
            if (boxes[i].texture == boxes[j].texture)
                Assert.False(boxes[i].r.x < boxes[j].r.xMax && boxes[j].r.x < boxes[i].r.xMax && boxes[i].r.y < boxes[j].r.yMax && boxes[j].r.y < boxes[i].r.yMax, $"{i} and {j} overlap");
    }

    /// <summary>Text joins one page only, the first smooth one: a point-sampled page does not sample as glyphs do.</summary>
    [Fact]
    public void Only_the_first_smooth_page_holds_text()
    {
        var sprites = new[] { Picture("point", 40, 40, 1, smooth: false), Picture("a", 40, 40, 2), Picture("b", 40, 40, 3) };
        var pages = TextureAtlas.Pack(sprites, "Atlas", pageSize: 50, largest: 50).Select(s => s.texture).ToList();

        Assert.Equal(3, pages.Distinct().Count());
        Assert.Equal(new[] { false, true, false }, pages.Select(t => t.holdsText));
    }
}
