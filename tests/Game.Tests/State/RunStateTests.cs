/*
 * Checks which static game state RunState.Reset restores and which part of it
 * RunState.StartAttempt clears. Dirty moves that state away from its starting values, then a test
 * calls the reset or the attempt start and reads the values back. The state is static and outlives
 * a test, so the tests reset before they begin and Dispose resets after them. The last test takes
 * the route through a real start scene and LevelStart.Prepare instead of Dirty.
 */
using Spinward.Engine.Backends;
using Spinward.Engine.Core;
using Spinward.Game.Coins;
using Spinward.Game.Common;
using Spinward.Game.Content;
using Spinward.Game.Level;
using Spinward.Game.Menu;
using Spinward.Game.Player;
using Spinward.Game.State;
using Spinward.Game.Visuals;
using Spinward.Game.Enemies;

namespace Spinward.Game.Tests.State;

[Collection("Game")]
public sealed class RunStateTests : IDisposable
{
    // The next test in the collection starts from a clean run, not from the mess these tests leave.
    public void Dispose() => RunState.Reset();

    // A run left in the middle of things: a level played, the menu busy, a trial on, the player's state changed.
    static void Dirty()
    {
        // ResetPlayerCoins adds its argument to the balance, so the 500 checked later holds only
        // because the callers reset the run to 0 coins first.
        StateHolder.ResetPlayerCoins(500);
        StateHolder.SetMaxEnergyVariable(7);
        StateHolder.enemySortingOrder = 40;
        GameAbsenceTimer.secondsOfAbsence = 90;
        CurrentPlayerState.SetCurrentHero(Enums.Heroes.Third);
        CurrentPlayerState.SetCurrentInnerBlades(Enums.InnerBlades.Third);
        PlayerDamage.numberOfKilledEnemies = 17;
        PlayerDeath.playerDead = true;
        LevelCoins.levelCoins = 12;
        LevelCoins.levelReward = 99;
        MenuManager.levelLaunched = true;
        // Starts out true, unlike the other switches set here, so it has to be turned off to count
        // as changed.
        MenuManager.canChangeHero = false;
        InnerBladeProgressBar.currentlyShowedBladeIndex = 3;
        FullImproveBlades.EnabledTrial = true;
        FullImproveBlades.LoseCounter = 2;
        EnemySpawnSides.XSpawnPoint = 4f;
        DontDestroyCamera.created = true;
        AutoShadow.shadowSet = true;
    }

    [Fact]
    public void The_reset_starts_every_door_afresh()
    {
        using var app = new App(new AppOptions { Backend = new HeadlessBackend(), LogToFile = false });
        RunState.Reset();
        Dirty();
        // Proves that Dirty did mark the state as changed; without this the False after the reset
        // could pass on a flag that was never raised.
        Assert.True(StateHolder.HasChanges);

        RunState.Reset();

        Assert.False(StateHolder.HasChanges);
        Assert.Equal(0, StateHolder.GetPlayerCoins());
        Assert.Equal(EnergyRules.Cap, StateHolder.maxEnergy);
        Assert.Equal(BasketRules.Cap, StateHolder.maxBasketCOins);
        Assert.Equal(0, StateHolder.enemySortingOrder);
        Assert.Equal(0, GameAbsenceTimer.secondsOfAbsence);
        Assert.Equal(Enums.Heroes.Default, CurrentPlayerState.GetCurrentHero());
        Assert.Equal(Enums.InnerBlades.First, CurrentPlayerState.GetCurrentInnerBlades());
        Assert.Equal(0, PlayerDamage.numberOfKilledEnemies);
        Assert.False(PlayerDeath.playerDead);
        Assert.Equal((0, 0), (LevelCoins.levelCoins, LevelCoins.levelReward));
        Assert.False(MenuManager.levelLaunched);
        Assert.True(MenuManager.canChangeHero);
        // The shown blade counts from 1, so a reset that merely zeroed the field would fail here.
        Assert.Equal(1, InnerBladeProgressBar.currentlyShowedBladeIndex);
        Assert.False(FullImproveBlades.EnabledTrial);
        Assert.Equal(0, FullImproveBlades.LoseCounter);
        Assert.Equal(0f, EnemySpawnSides.XSpawnPoint);
        Assert.False(DontDestroyCamera.created);
        Assert.False(AutoShadow.shadowSet);
    }

    [Fact]
    public void An_attempt_clears_the_kills_the_death_and_the_drawing_order_and_keeps_the_rest_of_the_run()
    {
        using var app = new App(new AppOptions { Backend = new HeadlessBackend(), LogToFile = false });
        RunState.Reset();
        Dirty();

        RunState.StartAttempt();

        Assert.Equal(0, PlayerDamage.numberOfKilledEnemies);
        Assert.False(PlayerDeath.playerDead);
        Assert.Equal(0, StateHolder.enemySortingOrder);
        // The menu pays the last reward and counts the losses after the level: those outlive an attempt.
        Assert.Equal(99, LevelCoins.levelReward);
        // The value Dirty left, not a fresh one: 2 would read 0 if the attempt start did the work
        // of a whole reset.
        Assert.Equal(2, FullImproveBlades.LoseCounter);
        Assert.Equal(Enums.Heroes.Third, CurrentPlayerState.GetCurrentHero());
        Assert.Equal(500, StateHolder.GetPlayerCoins());
    }

    [Fact]
    public void A_level_opened_straight_from_the_command_line_keeps_what_its_scene_handed_the_run()
    {
        // Reset and kill count come before the app, so nothing wipes what the start scene sets up
        // between the first frame and Prepare.
        RunState.Reset();
        PlayerDamage.numberOfKilledEnemies = 5;
        using var app = new App(new AppOptions
        {
            Backend = new HeadlessBackend(), LogToFile = false, Scenes = GameScenes.BuildList(), StartScene = GameScenes.LevelIndex(2),
        });
        app.Frame();
        // Kept as a reference so that the later check can tell the same shake from a new one put
        // in its place.
        var shake = CameraShaker.deathCameraShake;
        Assert.NotNull(shake);

        LevelStart.Prepare(null, null, null, 2);

        // The start resets the attempt, not the run: what the level's scene handed over stays the run's.
        Assert.Same(shake, CameraShaker.deathCameraShake);
        Assert.Equal(0, PlayerDamage.numberOfKilledEnemies);
        // A fresh store reads level 1, so 2 shows that the requested level became the current one.
        Assert.Equal(2, StateHolder.GetCurrentLevel());
    }
}
