/*
 * Pins down the two things an enemy shows about its health: the number on its label and the colour
 * of its body. Both come from direct calls with no scene, so the cases sit right at the limits
 * where the result changes.
 */
using Spinward.Engine.Rendering;
using Spinward.Game.Visuals;
using Spinward.Game.Enemies;

namespace Spinward.Game.Tests.Enemies;

[Collection("Game")]
public sealed class EnemyLabelTests
{
    /// <summary>
    /// Digits are cut, not rounded: 1999 gives 1.9K. Only numbers from 1000 up are shortened, so
    /// -1500 stays in full, and there is no larger unit, so a million is 1000.0K.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(999, "999")]
    [InlineData(-7, "-7")]
    [InlineData(-1500, "-1500")]
    [InlineData(1000, "1.0K")]
    [InlineData(1234, "1.2K")]
    [InlineData(1999, "1.9K")]
    [InlineData(12345, "12.3K")]
    [InlineData(1000000, "1000.0K")]
    public void Counters_truncate_to_thousands_with_one_digit(int number, string text) =>
        Assert.Equal(text, TextFormat.FormatInteger(number));

    // An enemy's label is written again at every hit: the labels below a hundred thousand are written before the
    // first one is wanted, so a hit in a level makes no new string, the first time a number comes up or again.
    [Theory]
    [InlineData(437)]
    [InlineData(45_678)]
    public void A_label_below_a_hundred_thousand_makes_no_new_string(int number)
    {
        // This first call absorbs any one-time setup, so its allocations stay out of the
        // measurement.
        TextFormat.FormatInteger(0);
        long before = GC.GetAllocatedBytesForCurrentThread();
        var first = TextFormat.FormatInteger(number);
        var again = TextFormat.FormatInteger(number);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Same(first, again);
    }

    /// <summary>
    /// Each band includes its lower bound: 400 is still UpToFiveHundred and 399 falls to the next.
    /// Zero keeps the lowest band's colour, and only below it does white appear.
    /// </summary>
    [Theory]
    [InlineData(10000, "FiveHundredPlus")]
    [InlineData(500, "FiveHundredPlus")]
    [InlineData(499, "UpToFiveHundred")]
    [InlineData(400, "UpToFiveHundred")]
    [InlineData(399, "UpToFourHundred")]
    [InlineData(300, "UpToFourHundred")]
    [InlineData(200, "UpToThreeHundred")]
    [InlineData(199, "UpToTwoHundred")]
    [InlineData(100, "UpToTwoHundred")]
    [InlineData(99, "UpToHundred")]
    [InlineData(0, "UpToHundred")]
    [InlineData(-1, "white")]
    public void Health_bands(int health, string band)
    {
        var c = new EnemyHealthColors();
        // Attribute arguments must be constants, so the cases name their band and the colour is
        // looked up here.
        var expected = band switch
        {
            "FiveHundredPlus" => c.FiveHundredPlus,
            "UpToFiveHundred" => c.UpToFiveHundred,
            "UpToFourHundred" => c.UpToFourHundred,
            "UpToThreeHundred" => c.UpToThreeHundred,
            "UpToTwoHundred" => c.UpToTwoHundred,
            "UpToHundred" => c.UpToHundred,
            _ => Color.white,
        };
        Assert.Equal(expected, c.GetColorForHealth(health));
    }
}
