/*
 * Checks how a blade's level and its stored attack give the next attack, for the outer ring and
 * the carried inner blade. The values live in static state, so the HeroScene, whose constructor
 * resets the run, is created before they are set.
 */
using Spinward.Game.Common;
using System.Numerics;
using Spinward.Engine.Core;
using Spinward.Game.Player;
using Spinward.Game.State;

namespace Spinward.Game.Tests.Player;

[Collection("Game")]
public sealed class BladeLevelToAttackTests
{
    /// <summary>
    /// Levels 1 and 9 ignore the stored 50 and give the level itself. Later the step grows: level
    /// 20 gives 19 + 2, level 30 gives 39 + 3, levels 50 and 60 add 5.
    /// </summary>
    [Theory]
    [InlineData(1, 50, 1)]
    [InlineData(9, 50, 9)]
    [InlineData(10, 9, 10)]
    [InlineData(19, 18, 19)]
    [InlineData(20, 19, 21)]
    [InlineData(30, 39, 42)]
    [InlineData(50, 109, 114)]
    [InlineData(60, 159, 164)]
    public void Each_level_adds_its_step_to_the_stored_attack(int level, int stored, int expected)
    {
        using var scene = new HeroScene();
        StateHolder.SetOuterBladeAttack(stored);
        CurrentPlayerState.SetCurrentInnerBlades(Enums.InnerBlades.Third);
        StateHolder.SetInnerBladeAttack(Enums.InnerBlades.Third, stored);
        Assert.Equal(expected, BladeLevelToAttackHolder.GetOuterBladeAttackForLevel(level));
        Assert.Equal(expected, BladeLevelToAttackHolder.GetInnerBladeAttackForLevel(level));
    }

    [Fact]
    public void A_level_past_the_cap_is_logged_and_gives_no_attack()
    {
        using var scene = new HeroScene();
        var lines = new List<string>();
        void Listen(LogLevel level, string line) { if (level == LogLevel.Error) lines.Add(line); }
        Log.LineWritten += Listen;
        try
        {
            Assert.Equal(0, BladeLevelToAttackHolder.GetOuterBladeAttackForLevel(61));
        }
        finally
        {
            // The event is static and would keep the listener after the test.
            Log.LineWritten -= Listen;
        }
        Assert.Contains(lines, l => l.Contains("Unexpected blade level"));
    }
}
