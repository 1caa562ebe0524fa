/*
 * Checks the blade tiers' colours, glow and picture names across the upgrade levels. Tints are
 * turned into hue, saturation and value so that a range can stand for a colour name, and the
 * painted pictures are measured pixel by pixel to confirm that they brighten along with the glow
 * numbers.
 */
using Spinward.Engine.Rendering;
using Spinward.Game.Content.Art;

namespace Spinward.Game.Tests.Art;

public class BladeTiersTests
{
    /// <summary>
    /// Hue comes out in degrees, and grey or black avoid a division by zero. The remainder keeps
    /// its sign in C#, so (1, 0, 0.5) gives -30 first, and adding 360 makes it 330.
    /// </summary>
    static (float hue, float saturation, float value) Hsv(Color c)
    {
        float max = MathF.Max(c.r, MathF.Max(c.g, c.b)), min = MathF.Min(c.r, MathF.Min(c.g, c.b)), d = max - min;
        float h = d == 0 ? 0 : max == c.r ? 60 * ((c.g - c.b) / d % 6) : max == c.g ? 60 * ((c.b - c.r) / d + 2) : 60 * ((c.r - c.g) / d + 4);
        return ((h + 360) % 360, max == 0 ? 0 : d / max, max);
    }

    [Theory]
    [InlineData(10, 180f, 200f)] // cyan
    [InlineData(20, 35f, 50f)]   // gold
    [InlineData(35, 345f, 360f)] // crimson
    [InlineData(45, 260f, 280f)] // violet
    public void Tiers_run_steel_cyan_gold_crimson_violet_white_hot(int level, float hueFrom, float hueTo)
    {
        var (hue, saturation, _) = Hsv(BladeTiers.Tint(level));
        Assert.InRange(hue, hueFrom, hueTo);
        Assert.True(saturation > 0.5f, $"level {level} saturation {saturation}");
        Assert.True(Hsv(BladeTiers.Tint(0)).saturation < 0.2f, "level 0 is plain steel");
        var hot = Hsv(BladeTiers.Tint(60));
        Assert.True(hot.value > 0.97f && hot.saturation < 0.1f, "level 60 is white-hot");
    }

    [Fact]
    public void Every_tier_looks_different_and_glows_more_than_the_last()
    {
        var levels = BladeTiers.Levels;
        Assert.Equal(13, levels.Count);
        Assert.Equal(levels.Count, levels.Select(l => BladeTiers.Tint(l)).Distinct().Count());
        // Comparing neighbours relies on Levels being in ascending order.
        for (int i = 1; i < levels.Count; i++) Assert.True(BladeTiers.Glow(levels[i]) > BladeTiers.Glow(levels[i - 1]));

        // The painted glow grows with it: more light spread around each blade than the tier before.
        float Light(int level)
        {
            var px = GameArt.Get(BladeTiers.BladeName(level))!.texture.pixels;
            float sum = 0;
            // Starting at 3 in steps of 4 picks the fourth channel of each pixel, the alpha, so
            // the sum grows with both the spread and the strength of the glow.
            for (int i = 3; i < px.Length; i += 4) sum += px[i];
            return sum;
        }
        for (int i = 1; i < levels.Count; i++)
            Assert.True(Light(levels[i]) > Light(levels[i - 1]), $"level {levels[i]}");
    }

    /// <summary>
    /// A level takes the highest step not above it: 37 falls to 35, 4 to the default, and 99 stays
    /// at the last step, 60.
    /// </summary>
    [Theory]
    [InlineData(0, "BladeDefault", "LightDefault")]
    [InlineData(4, "BladeDefault", "LightDefault")]
    [InlineData(5, "BladeLvl5", "LightLvl5")]
    [InlineData(37, "BladeLvl35", "LightLvl35")]
    [InlineData(60, "BladeLvl60", "LightLvl60")]
    [InlineData(99, "BladeLvl60", "LightLvl60")]
    public void Levels_between_steps_use_the_tier_below(int level, string blade, string light)
    {
        Assert.Equal(blade, BladeTiers.BladeName(level));
        Assert.Equal(light, BladeTiers.LightName(level));
        Assert.Contains(blade, GameArt.Names);
        Assert.Contains(light, GameArt.Names);
    }
}
