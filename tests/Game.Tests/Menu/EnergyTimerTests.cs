/*
 * Checks how energy refills with time, both while the game is closed and while the menu is open.
 * Absence is simulated by writing an exit time into the save before EconomyMenu launches the game,
 * and time in the menu by running frames. Results are read from StateHolder and from the menu's
 * label, so the stored value and the shown one must agree.
 */
using System.Globalization;
using Spinward.Game.Menu;
using Spinward.Game.State;

namespace Spinward.Game.Tests.Menu;

[Collection("Game")]
public sealed class EnergyTimerTests
{
    /// <summary>
    /// A positive value puts the exit in the past, a negative one in the future. The clock is read
    /// as the save is written, so by launch slightly more time has passed than was asked for.
    /// </summary>
    static Action<Spinward.Engine.Storage.KeyValueStore> Away(double seconds, int energy) => s =>
    {
        s.SetInt("playerEnergy", energy);
        s.SetString("timeOfExit", DateTime.Now.AddSeconds(-seconds).ToString("o", CultureInfo.InvariantCulture));
    };

    /// <summary>
    /// At 120 seconds a point, 119 gives none and 600 gives 5, so 10 becomes 15. 7200 is worth 60,
    /// which fills an empty store but is cut short when 30 are already there.
    /// </summary>
    [Theory]
    [InlineData(119, 10, 10)]
    [InlineData(600, 10, 15)]
    [InlineData(7200, 0, 60)]
    [InlineData(7200, 30, 60)]
    public void Time_away_refills_a_point_per_two_whole_minutes_up_to_the_cap(double secondsAway, int before, int after)
    {
        using var menu = new EconomyMenu(Away(secondsAway, before));

        Assert.Equal(after, StateHolder.GetPlayerEnergy());
        Assert.Equal(after.ToString(), menu.Menu.energyText!.text);
    }

    [Fact]
    public void A_clock_set_back_takes_energy_only_while_some_is_left()
    {
        // Ten minutes ahead: the clock reads a little under that by the launch, still five whole refills.
        using (new EconomyMenu(Away(-601, 10))) Assert.Equal(5, StateHolder.GetPlayerEnergy());
        // Five refills would be more than the three points held, and the energy is then left at 3,
        // not lowered to 0.
        using (new EconomyMenu(Away(-601, 3))) Assert.Equal(3, StateHolder.GetPlayerEnergy());
    }

    [Fact]
    public void An_exit_time_that_does_not_read_counts_as_no_absence_and_says_so()
    {
        using var menu = new EconomyMenu(s =>
        {
            s.SetInt("playerEnergy", 10);
            s.SetString("timeOfExit", "the day before yesterday");
        });

        Assert.Equal(0, GameAbsenceTimer.GetSecondsOfAbsence());
        Assert.Equal(10, StateHolder.GetPlayerEnergy());
        Assert.Contains(menu.Logged, l => l.Contains("timeOfExit") && l.Contains("the day before yesterday"));
        Assert.Contains("secondsOfAbsence = 0", menu.Logged);
    }

    /// <summary>
    /// Fractions are cut off, not rounded: 119.9 reads 01:59, never 02:00.
    /// </summary>
    [Theory]
    [InlineData(61.5f, "01:01")]
    [InlineData(119.9f, "01:59")]
    [InlineData(60f, "01:00")]
    [InlineData(0.4f, "00:00")]
    public void The_countdown_reads_whole_minutes_and_seconds(float left, string text) =>
        Assert.Equal(text, EnergyTimer.FormatTimeLeft(left));

    [Fact]
    public void At_the_cap_the_countdown_hides_and_holds_then_a_point_spent_brings_it_back_where_it_stood()
    {
        using var menu = new EconomyMenu(s => s.SetInt("playerEnergy", 59));
        var timer = menu.Menu.energyTimer!;
        menu.Run(1.5f);
        Assert.True(menu.Shown("EnergyTimer"));
        Assert.Equal("01:58", timer.timerText!.text);

        // The point comes in when the two minutes are up, and with it the cap.
        menu.Run(119f);
        Assert.Equal(60, StateHolder.GetPlayerEnergy());
        Assert.Equal("60", menu.Menu.energyText!.text);
        Assert.False(menu.Shown("EnergyTimer"));
        float held = timer.timeLeft;
        menu.Run(5f);
        Assert.Equal(held, timer.timeLeft);

        // The argument is a change, not a new value: -1 takes 60 to 59. One second later the
        // countdown must be about one second below the held value, which shows it resumed and did
        // not restart.
        StateHolder.ResetPlayerEnergy(-1);
        menu.Run(1f);
        Assert.True(menu.Shown("EnergyTimer"));
        Assert.InRange(timer.timeLeft, held - 1.1f, held - 0.9f);
    }

    [Fact]
    public void Energy_above_the_cap_stays_above_it_over_minutes_in_the_menu()
    {
        // The free energy reward lifts 50 to 80: over the cap, and nothing may take it back down to the cap.
        using var menu = new EconomyMenu(s => s.SetInt("playerEnergy", 50));
        menu.Menu.GetEnergyForReward();
        Assert.Equal(80, StateHolder.GetPlayerEnergy());

        // Five minutes covers two whole refill periods, so a refill step that clamped to 60 would
        // be caught.
        menu.Run(5 * 60f);

        Assert.Equal(80, StateHolder.GetPlayerEnergy());
        Assert.Equal("80", menu.Menu.energyText!.text);
        Assert.False(menu.Shown("EnergyTimer"));
    }
}
