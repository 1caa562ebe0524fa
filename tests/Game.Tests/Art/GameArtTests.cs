/*
 * Checks the game's pictures in two forms: as painted, fetched with GameArt.Get, and as loaded for
 * drawing, fetched as sprites after GameArt.RegisterAll. The registration test ties the two
 * together by comparing placing and sampled pixels. The size, border and seam tests then measure
 * the painted form alone and register nothing themselves. The last test writes the whole set to a
 * temporary folder and removes it again.
 */
using Spinward.Engine.Rendering;
using Spinward.Engine.Resources;
using Spinward.Game.Content.Art;

namespace Spinward.Game.Tests.Art;

public class GameArtTests
{
    [Fact]
    public void Every_name_is_registered_as_a_sprite_with_visible_pixels()
    {
        GameArt.RegisterAll();
        // The repeated call shows that registering again does not throw or upset the lookups that
        // follow.
        GameArt.RegisterAll();
        Assert.Equal(GameArt.Names.Count, GameArt.Names.Distinct().Count());
        // A busy frame binds few textures: the pictures share a handful.
        var textures = GameArt.Names.Select(n => Resources.Load<Sprite>(n)!.texture).Distinct().ToArray();
        Assert.True(textures.Length <= 4, $"{textures.Length} textures: {string.Join(", ", textures.Select(t => $"{t.name} {t.width}x{t.height}"))}");
        foreach (var name in GameArt.Names)
        {
            var sprite = Resources.Load<Sprite>(name);
            Assert.True(sprite is not null, name);
            Assert.Equal(name, sprite.name);
            // What the game draws is the painted picture, moved into a shared texture: same placing, same pixels.
            var painted = GameArt.Get(name)!;
            Assert.Equal((painted.pivot, painted.pixelsPerUnit, painted.size), (sprite.pivot, sprite.pixelsPerUnit, sprite.size));
            // Samples every seventh column and row, starting at 0. The sprite's pixel is shifted
            // by the corner of its rect, because its region can start anywhere in the shared
            // texture.
            for (int y = 0; y < painted.texture.height; y += 7)
            for (int x = 0; x < painted.texture.width; x += 7)
                Assert.Equal(painted.texture.GetPixel(x, y), sprite.texture.GetPixel((int)sprite.rect.x + x, (int)sprite.rect.y + y));
            // The picture's own region of its texture, which it may share with others.
            var r = sprite.rect;
            var alpha = new List<byte>();
            for (int y = (int)r.y; y < (int)r.yMax; y++)
            for (int x = (int)r.x; x < (int)r.xMax; x++)
                alpha.Add(sprite.texture.pixels[(y * sprite.texture.width + x) * 4 + 3]);
            // The soft pictures named here are excused from having a pixel above half alpha, but
            // the next check still asks them for one above 40.
            Assert.True(alpha.Any(a => a > 128) || name is "Glow" or "Shadow" or "Smoke" || name.StartsWith("Light"), $"{name} has no solid pixel");
            Assert.True(alpha.Any(a => a > 40), $"{name} is transparent");
        }
    }

    [Theory]
    [InlineData("PlayerDefault")]
    [InlineData("Player4")]
    [InlineData("BladeDefault")]
    [InlineData("BladeLvl5")]
    [InlineData("BladeLvl60")]
    [InlineData("LightDefault")]
    [InlineData("LightLvl60")]
    [InlineData("BonusBlade1")]
    [InlineData("BonusBlade4")]
    [InlineData("nextLevel")]
    [InlineData("previousLevel")]
    [InlineData("EnemySpiked")]
    [InlineData("EnemyBegetor")]
    [InlineData("EnemyCoin")]
    [InlineData("BossFirst")]
    [InlineData("BossTail")]
    [InlineData("BossThirdHand")]
    [InlineData("CoinStack")]
    [InlineData("CoinBasket")]
    [InlineData("PickupRampage")]
    [InlineData("Laser")]
    [InlineData("Shadow")]
    [InlineData("ProgressFill")]
    [InlineData("IconSoundOff")]
    [InlineData("IconHand")]
    [InlineData("Floor")]
    [InlineData("Wall")]
    public void The_names_the_game_loads_are_in_the_set(string name) => Assert.Contains(name, GameArt.Names);

    [Theory]
    [InlineData("Player2", 0.9f)]
    [InlineData("BladeLvl30", 0.5f)]
    [InlineData("Coin", 0.3f)]
    [InlineData("Enemy", 0.55f)]
    public void Pictures_have_their_world_size(string name, float across)
    {
        // The drawn shape, not the canvas: the span of the opaque pixels along its longer side.
        var sprite = GameArt.Get(name)!;
        var t = sprite.texture;
        // The limits start inverted, so the first counted pixel sets all four. If none counts, the
        // size comes out negative and the range check fails.
        int minX = t.width, maxX = -1, minY = t.height, maxY = -1;
        for (int y = 0; y < t.height; y++)
        for (int x = 0; x < t.width; x++)
        {
            // Alpha is the fourth byte of each pixel. Skipping values under 200 keeps faint edges
            // and glows out of the measured span.
            if (t.pixels[(y * t.width + x) * 4 + 3] < 200) continue;
            minX = Math.Min(minX, x);
            maxX = Math.Max(maxX, x);
            minY = Math.Min(minY, y);
            maxY = Math.Max(maxY, y);
        }
        // Both end pixels belong to the span, hence the added one: columns 3 to 7 are five pixels.
        // Dividing by pixels per unit turns the longer side into world units.
        float size = Math.Max(maxX - minX + 1, maxY - minY + 1) / sprite.pixelsPerUnit;
        // The shape may be 15% smaller or 20% larger than asked: for Player2 at 0.9 that is 0.765
        // to 1.08 units.
        Assert.InRange(size, across * 0.85f, across * 1.2f);
    }

    [Theory]
    [InlineData("Panel")]
    [InlineData("PanelDark")]
    [InlineData("ButtonGreen")]
    [InlineData("ButtonAmber")]
    [InlineData("ButtonGrey")]
    [InlineData("ProgressFrame")]
    [InlineData("ProgressFill")]
    public void Stretchable_pictures_have_borders_that_fit_inside_them(string name)
    {
        var sprite = GameArt.Get(name)!;
        Assert.True(SpriteBorders.TryGet(name, out var b), name);
        Assert.True(b.X > 0 && b.Z > 0, $"{name} {b}");
        // X and Z are taken from the width, Y and W from the height. The strict comparison leaves
        // some width between the side borders to stretch, while the other two may use up the full
        // height.
        Assert.True(b.X + b.Z < sprite.rect.width && b.Y + b.W <= sprite.rect.height, $"{name} {b}");
    }

    [Theory]
    [InlineData("Floor", true, true)]
    [InlineData("Wall", false, true)]
    public void Tiles_meet_themselves_without_a_seam(string name, bool acrossX, bool acrossY)
    {
        var t = GameArt.Get(name)!.texture;
        // Across the wrap, neighbouring pixels may differ no more than neighbours inside the tile do.
        static float Diff(Color a, Color b) => MathF.Abs(a.r - b.r) + MathF.Abs(a.g - b.g) + MathF.Abs(a.b - b.b);
        // Both directions feed the same two maxima, so a tile that wraps both ways has its worst
        // seam judged against the larger of its two inside differences.
        float inside = 0, wrap = 0;
        if (acrossX)
            for (int y = 0; y < t.height; y++)
            {
                // The yardstick is the pair of adjacent columns at the middle of the tile,
                // compared row by row; the wrap pair is the last column against the first.
                inside = MathF.Max(inside, Diff(t.GetPixel(t.width / 2, y), t.GetPixel(t.width / 2 + 1, y)));
                wrap = MathF.Max(wrap, Diff(t.GetPixel(t.width - 1, y), t.GetPixel(0, y)));
            }
        if (acrossY)
            for (int x = 0; x < t.width; x++)
            {
                inside = MathF.Max(inside, Diff(t.GetPixel(x, t.height / 2), t.GetPixel(x, t.height / 2 + 1)));
                wrap = MathF.Max(wrap, Diff(t.GetPixel(x, t.height - 1), t.GetPixel(x, 0)));
            }
        Assert.True(wrap <= inside + 0.02f, $"{name}: seam {wrap} against {inside} inside");
        // Diff leaves alpha out, so opacity is checked here: index 3 and each fourth byte after it
        // are the alpha values.
        for (int i = 3; i < t.pixels.Length; i += 4) Assert.Equal(255, t.pixels[i]);
    }

    [Fact]
    public void Dump_writes_every_picture_and_a_contact_sheet()
    {
        // A new GUID in the name keeps concurrent runs out of each other's folder.
        var folder = Path.Combine(Path.GetTempPath(), $"spinward-art-{Guid.NewGuid():N}");
        try
        {
            GameArt.DumpPng(folder);
            // FileInfo.Length throws when the file does not exist, so this line proves presence as
            // well as size.
            foreach (var name in GameArt.Names) Assert.True(new FileInfo(Path.Combine(folder, name + ".png")).Length > 60, name);
            Assert.True(File.Exists(Path.Combine(folder, "_contact-sheet.png")));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }
}
