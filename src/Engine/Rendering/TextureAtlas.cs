namespace Spinward.Engine.Rendering;

/// <summary>
/// Packs pictures into a few shared textures, so a frame that draws many of them binds one texture instead of
/// one each. Each packed picture keeps its name, pivot, scale and look: only its texture and region change. A
/// margin around each copies the picture's edge outwards, so smooth sampling at the edge blends with the same
/// colours it would meet at the edge of a texture of its own.
/// </summary>
public static class TextureAtlas
{
    /// <summary>
    /// The sprites, in order, with every one that is a whole texture no larger than <paramref name="largest"/>
    /// on a side moved into shared pages of at most <paramref name="pageSize"/> square; the others as they were.
    /// </summary>
    public static Sprite[] Pack(IReadOnlyList<Sprite> sprites, string name, int pageSize = 4096, int largest = 1024, int margin = 2)
    {
        var result = sprites.ToArray();
        var packable = Enumerable.Range(0, result.Length)
            .Where(i => IsWholeTexture(result[i]) && result[i].texture.width <= largest && result[i].texture.height <= largest)
            .ToList();
        int page = 0;
        bool textPlaced = false;
        // Smooth and point-sampled pictures cannot share a texture: the sampling is the texture's.
        foreach (var group in packable.GroupBy(i => result[i].texture.smooth))
        {
            // Tallest first on shelves: a simple packing that wastes little for pictures of mixed sizes.
            var order = group.OrderByDescending(i => result[i].texture.height).ThenByDescending(i => result[i].texture.width).ToList();
            int at = 0;
            while (at < order.Count)
            {
                var placed = new List<(int index, int x, int y)>();
                int x = 0, y = 0, shelf = 0, width = 0;
                for (; at < order.Count; at++)
                {
                    var t = result[order[at]].texture;
                    int w = t.width + 2 * margin, h = t.height + 2 * margin;
                    if (x + w > pageSize)
                    {
                        x = 0;
                        y += shelf;
                        shelf = 0;
                    }
                    if (y + h > pageSize) break;
                    placed.Add((order[at], x + margin, y + margin));
                    x += w;
                    width = Math.Max(width, x);
                    shelf = Math.Max(shelf, h);
                }
                if (placed.Count == 0) break;
                // The first smooth page is where most of a frame is drawn from: text and shapes join it there.
                var texture = new Texture2D(width, y + shelf, $"{name}{page++}") { smooth = group.Key, holdsText = group.Key && !textPlaced };
                textPlaced |= texture.holdsText;
                foreach (var (index, px, py) in placed)
                {
                    var s = result[index];
                    Copy(s.texture, texture, px, py, margin);
                    result[index] = new Sprite(texture, new Rect(px, py, s.texture.width, s.texture.height), s.pivot, s.pixelsPerUnit, s.name);
                }
            }
        }
        return result;
    }

    static bool IsWholeTexture(Sprite s) =>
        s.rect.x == 0 && s.rect.y == 0 && s.rect.width == s.texture.width && s.rect.height == s.texture.height;

    // The picture at (x, y), its outer rows and columns repeated into the margin around it.
    static void Copy(Texture2D from, Texture2D into, int x, int y, int margin)
    {
        int w = from.width, h = from.height;
        var src = from.pixels;
        var dst = into.pixels;
        for (int row = -margin; row < h + margin; row++)
        {
            int sy = Math.Clamp(row, 0, h - 1);
            int d = ((y + row) * into.width + x) * 4;
            Buffer.BlockCopy(src, sy * w * 4, dst, d, w * 4);
            for (int m = 1; m <= margin; m++)
            {
                Buffer.BlockCopy(src, sy * w * 4, dst, d - m * 4, 4);
                Buffer.BlockCopy(src, (sy * w + w - 1) * 4, dst, d + (w - 1 + m) * 4, 4);
            }
        }
    }
}
