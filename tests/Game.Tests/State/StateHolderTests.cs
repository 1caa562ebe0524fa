/*
 * Exercises StateHolder on top of a headless app's store: defaults, limits on changes, unlocking,
 * saving and the handling of bad saved values. A test makes an app, optionally writes raw values
 * into its store, and calls Fresh to load them into the static state; only then does it use
 * StateHolder's getters and setters. Raw values written after Fresh would not have been loaded.
 * The state is shared by the whole process, and the common xUnit collection keeps these classes
 * from running at the same time.
 */
using Spinward.Game.Common;
using Spinward.Engine.Backends;
using Spinward.Engine.Core;
using Spinward.Game.State;

namespace Spinward.Game.Tests.State;

[Collection("Game")]
public sealed class StateHolderTests
{
    /// <summary>
    /// Two apps given the same folder, one after the other, see the same saved values; the restart
    /// test depends on that.
    /// </summary>
    static App NewApp(string? folder = null) =>
        new(new AppOptions { Backend = new HeadlessBackend(), DataFolder = folder, LogToFile = false });

    /// <summary>
    /// Needs a live app, because GetAll loads from that app's store.
    /// </summary>
    static void Fresh()
    {
        // The reset has to come first: it drops what an earlier test left in the static fields,
        // and after GetAll it would wipe the values just loaded.
        RunState.Reset();
        StateHolder.GetAll();
    }

    [Fact]
    public void A_fresh_store_reads_the_defaults()
    {
        using var app = NewApp();
        Fresh();
        Assert.Equal(1, StateHolder.GetCurrentLevel());
        Assert.Equal(1, StateHolder.GetOuterBladeLevel());
        Assert.Equal(1, StateHolder.GetOuterBladeAttack());
        foreach (var b in new[] { Enums.InnerBlades.First, Enums.InnerBlades.Second, Enums.InnerBlades.Third, Enums.InnerBlades.Fourth })
        {
            // The inner blades keep separate levels and attacks, so each is read by itself; a
            // default missing for one of them would not show in the others.
            Assert.Equal(1, StateHolder.GetInnerBladeLevel(b));
            Assert.Equal(1, StateHolder.GetInnerBladeAttack(b));
        }
        Assert.Equal(0, StateHolder.GetPlayerCoins());
        Assert.Equal(0, StateHolder.GetCoinsInBasket());
        Assert.Equal("BladeDefault", StateHolder.GetLastOuterBlade());
        Assert.Equal("LightDefault", StateHolder.GetLastOuterBladeLight());
        Assert.Equal(Enums.Heroes.Default, StateHolder.GetLastHero());
        Assert.Equal(Enums.InnerBlades.First, StateHolder.GetLastInnerBlade());
    }

    [Theory]
    [InlineData(3, -4, 3)]     // too little energy for a level: refused whole
    [InlineData(58, 5, 60)]    // past the cap: the cap
    [InlineData(70, -4, 60)]   // already above the cap: any change sets the cap
    [InlineData(10, -4, 6)]
    [InlineData(4, -4, 0)]
    public void Energy_changes(int start, int change, int expected)
    {
        using var app = NewApp();
        Fresh();
        // The setter has to take 70 as it stands, above the cap of 60. Were it clamped here, the
        // change of -4 would give 56 and not the expected 60.
        StateHolder.SetPlayerEnergy(start);
        StateHolder.ResetPlayerEnergy(change);
        Assert.Equal(expected, StateHolder.GetPlayerEnergy());
    }

    [Theory]
    [InlineData(1790, 50, 1800)]
    [InlineData(10, -30, -20)]   // below zero is not refused for the basket
    public void Basket_changes(int start, int change, int expected)
    {
        using var app = NewApp();
        Fresh();
        StateHolder.SetCoinsInBasket(start);
        // The cap works as it does for energy, 1790 + 50 = 1840 becoming 1800, but 10 - 30 is
        // carried through to -20 where energy would have stayed at 10.
        StateHolder.ResetCoinsInBasket(change);
        Assert.Equal(expected, StateHolder.GetCoinsInBasket());
    }

    [Fact]
    public void Blade_pictures_change_only_at_their_levels_and_bad_inner_blades_are_refused()
    {
        using var app = NewApp();
        Fresh();
        var errors = new List<string>();
        // Keeps errors only, so ordinary log lines cannot upset the exact comparison below. The
        // event outlives the test, hence the removal in the finally block.
        void Listen(LogLevel l, string m) { if (l == LogLevel.Error) errors.Add(m); }
        Log.LineWritten += Listen;
        try
        {
            // 11 is not a level that brings a new picture, so the default stays; 10 is one, and
            // blade and light are set by separate calls.
            StateHolder.SetLastOuterBlade(11);
            Assert.Equal("BladeDefault", StateHolder.GetLastOuterBlade());
            StateHolder.SetLastOuterBlade(10);
            StateHolder.SetLastOuterBladeLight(10);
            Assert.Equal("BladeLvl10", StateHolder.GetLastOuterBlade());
            Assert.Equal("LightLvl10", StateHolder.GetLastOuterBladeLight());

            // The cast makes a value outside the four named blades. The setter answers with an
            // error line instead of an exception, and reading the same value gives 1.
            StateHolder.SetInnerBladeLevel((Enums.InnerBlades)7, 5);
            Assert.Equal(new[] { "Unexpected inner blade" }, errors);
            Assert.Equal(1, StateHolder.GetInnerBladeLevel((Enums.InnerBlades)7));
        }
        finally { Log.LineWritten -= Listen; }
    }

    [Fact]
    public void Heroes_unlock_by_level_and_the_last_hero_skips_gaps()
    {
        using var app = NewApp();
        Fresh();
        // Level 30 belongs to the third hero. The first stays locked, so GetLastHero must look
        // past the locked ones rather than stop at the first gap.
        StateHolder.UnlockNewHero(30);
        Assert.True(StateHolder.HeroUnlocked(Enums.Heroes.Third));
        Assert.True(StateHolder.HeroUnlocked(30));
        Assert.False(StateHolder.HeroUnlocked(Enums.Heroes.First));
        Assert.Equal(Enums.Heroes.Third, StateHolder.GetLastHero());
        Assert.Equal(Enums.InnerBlades.Third, StateHolder.GetLastInnerBlade());
        // No hero belongs to level 7, so the call unlocks nothing and the query by level stays
        // false.
        StateHolder.UnlockNewHero(7);
        Assert.False(StateHolder.HeroUnlocked(7));
    }

    [Fact]
    public void Saved_state_survives_a_restart_and_loading_logs_each_state()
    {
        var folder = Spinward.Engine.Storage.DataFolder.CreateTemporary();
        // The block closes the first app before the second opens the same folder, as a real
        // restart would.
        using (var app = NewApp(folder))
        {
            Fresh();
            StateHolder.ResetPlayerCoins(250);
            // Level 0 lies below the lowest level, and after the restart it reads as 1.
            StateHolder.SetCurrentLevel(0);
            StateHolder.SetSounds(true);
            StateHolder.SetInnerBladeAttack(Enums.InnerBlades.Second, 9);
            StateHolder.SaveAll();
        }
        var lines = new List<string>();
        void Listen(LogLevel l, string m) => lines.Add(m);
        // Listening starts only after the save, so the lines collected come from the second app
        // and its load.
        Log.LineWritten += Listen;
        try
        {
            using var again = NewApp(folder);
            // The reset inside Fresh clears the values still held in memory, so the 250 coins read
            // next can only have come from the saved store.
            Fresh();
            Assert.Equal(250, StateHolder.GetPlayerCoins());
            Assert.Equal(1, StateHolder.GetCurrentLevel());
            Assert.True(StateHolder.SoundsEnabled());
            Assert.Equal(9, StateHolder.GetInnerBladeAttack(Enums.InnerBlades.Second));
            Assert.Contains("playerCoins = 250", lines);
            Assert.Contains("soundsEnabled = True", lines);
            // This switch was never set, which shows that loading also logs states still at their
            // default.
            Assert.Contains("vibrationEnabled = False", lines);
        }
        finally { Log.LineWritten -= Listen; }
    }

    /// <summary>
    /// Values a save can hold but the game never writes: each is refused with one line naming its key, and the state
    /// gets the nearest sound value, so no hand-edited or damaged value locks the player out.
    /// </summary>
    [Theory]
    [InlineData("playerCoins", "string", "lots", 0)]
    [InlineData("currentLevel", "float", "12.5", 1)]
    [InlineData("playerEnergy", "int", "-50", 0)]
    [InlineData("currentLevel", "int", "-3", 1)]
    [InlineData("currentLevel", "int", "62", 61)]
    [InlineData("outerBladeLevel", "int", "-5", 1)]
    [InlineData("innerBladeLevel_SECOND", "int", "99", 60)]
    [InlineData("coinsInBasket", "int", "1000000", 1800)]
    [InlineData("playerCoins", "int", "-7", 0)]
    public void Hostile_saved_numbers_are_refused_with_one_line_each(string key, string type, string value, int expected)
    {
        var folder = Spinward.Engine.Storage.DataFolder.CreateTemporary();
        var lines = new List<string>();
        void Listen(LogLevel l, string m)
        {
            // Only warnings are counted, because loading also writes ordinary lines for the states
            // it reads.
            if (l == LogLevel.Warning) lines.Add(m);
        }
        Log.LineWritten += Listen;
        try
        {
            using var app = NewApp(folder);
            // Writes straight to the store, past StateHolder's setters, and with the given type:
            // 12.5 is saved as a float under a key that holds a whole number. The invariant
            // culture keeps the decimal point readable on any machine.
            switch (type)
            {
                case "int": app.Store.SetInt(key, int.Parse(value, System.Globalization.CultureInfo.InvariantCulture)); break;
                case "float": app.Store.SetFloat(key, float.Parse(value, System.Globalization.CultureInfo.InvariantCulture)); break;
                default: app.Store.SetString(key, value); break;
            }
            Fresh();
            // The last arm stands for coinsInBasket, so a new key among the test rows needs an arm
            // of its own or it would silently read the basket.
            int read = key switch
            {
                "playerCoins" => StateHolder.GetPlayerCoins(),
                "playerEnergy" => StateHolder.GetPlayerEnergy(),
                "currentLevel" => StateHolder.GetCurrentLevel(),
                "outerBladeLevel" => StateHolder.GetOuterBladeLevel(),
                "innerBladeLevel_SECOND" => StateHolder.GetInnerBladeLevel(Enums.InnerBlades.Second),
                _ => StateHolder.GetCoinsInBasket(),
            };
            // A number out of range moves to the nearest bound, as 62 to 61 or -50 to 0, while a
            // value of the wrong type gives the default, as 12.5 to level 1.
            Assert.Equal(expected, read);
            // The space after the key stops a longer key with the same beginning from matching.
            // Together with the next check it means one warning in all, and that one about this
            // key.
            Assert.Single(lines, m => m.Contains($"Saved {key} ", StringComparison.Ordinal));
            Assert.Single(lines);
        }
        finally
        {
            Log.LineWritten -= Listen;
            // The app is declared inside the try block, so it is already disposed when its folder
            // is deleted here.
            Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData("soundsEnabled", "7", false)]
    [InlineData("firstHeroAvailable", "1", true)]
    public void Saved_switches_are_0_or_1(string key, string value, bool expected)
    {
        using var app = NewApp();
        // Only 1 counts as on: 7 is not zero, yet it loads as false.
        app.Store.SetInt(key, int.Parse(value, System.Globalization.CultureInfo.InvariantCulture));
        Fresh();
        Assert.Equal(expected, StateHolder.boolStates[key]);
    }

    [Fact]
    public void A_saved_blade_picture_must_be_one_the_game_draws()
    {
        using var app = NewApp();
        // One key holds a name the game does not draw, the other a proper one. The bad one falls
        // back to its default without dragging the good one along.
        app.Store.SetString("lastOuterBladeAvailable", "../../../etc/passwd");
        app.Store.SetString("lastOuterBladeLight", "LightLvl10");
        Fresh();
        Assert.Equal("BladeDefault", StateHolder.GetLastOuterBlade());
        Assert.Equal("LightLvl10", StateHolder.GetLastOuterBladeLight());
    }

    [Theory]
    [InlineData(int.MaxValue - 10, 100, int.MaxValue)]
    [InlineData(500, -200, 300)]
    public void Coins_saturate_instead_of_wrapping(int start, int change, int expected)
    {
        using var app = NewApp();
        Fresh();
        // Fresh leaves 0 coins, so this first addition sets the start. Adding 100 to int.MaxValue
        // - 10 would pass the largest int by 90 and wrap to a negative number; the result must
        // stop at int.MaxValue.
        StateHolder.ResetPlayerCoins(start);
        StateHolder.ResetPlayerCoins(change);
        Assert.Equal(expected, StateHolder.GetPlayerCoins());
    }
}
