/*
 * Tests the way from the menu into a level: what a start costs, when it is refused, and how the
 * scenes change over. Three of the tests tap the start trigger in a MenuFixture, and the last
 * calls the loader directly. They then read the launch flag, the energy and the active scene. The
 * launch flag goes up with the tap and comes down once the level scene is open.
 */
using Spinward.Engine.Core;
using Spinward.Engine.Resources;
using Spinward.Engine.UI;
using Spinward.Game.Content.Sounds;
using Spinward.Game.Content.Menu;
using Spinward.Game.Level;
using Spinward.Game.Menu;
using Spinward.Game.Player;
using Spinward.Game.Shell;
using Spinward.Game.State;

namespace Spinward.Game.Tests.Level;

[Collection("Game")]
public sealed class LevelLoaderTests
{
    [Theory]
    [InlineData(4, true)]
    [InlineData(3, false)]
    public void A_level_costs_4_energy_and_without_them_the_menu_says_so(int energy, bool starts)
    {
        using var f = new MenuFixture();
        StateHolder.SetPlayerEnergy(energy);
        StateHolder.SetCurrentLevel(2);

        f.Tap("TapToStartTrigger");

        Assert.Equal(starts, MenuManager.levelLaunched);
        // With 4 energy the start leaves 4 - 4 = 0; with 3 it is refused and all 3 remain.
        Assert.Equal(starts ? 0 : energy, StateHolder.GetPlayerEnergy());
        Assert.Equal(!starts, f.Shown("NoEnergyMessage"));
        f.Run(3f);
        Assert.Equal(starts ? "Level2" : MenuScene.Name, f.ActiveScene);
    }

    [Fact]
    public void The_level_scene_waits_for_the_menu_to_leave_then_opens_on_a_fresh_attempt()
    {
        // Registered before the fixture builds the menu, and only when absent, since an earlier
        // test may have done it already.
        if (!Resources.Contains("MenuMusic")) GameSounds.Register(new[] { GameSounds.Make("MenuMusic") });
        using var f = new MenuFixture();
        StateHolder.SetPlayerEnergy(20);
        StateHolder.SetCurrentLevel(3);
        // Leftovers of a previous attempt, planted to show that the start clears them. The kill
        // count and death flag are checked right after the tap, the sorting order once the level
        // is open.
        PlayerDamage.numberOfKilledEnemies = 17;
        PlayerDeath.playerDead = true;
        StateHolder.SetEnemySortingOrder(40);

        // The menu has its own music, looping, and it ends with the start.
        var music = AudioController.Instance.SourceTwo;
        Assert.Equal(("MenuMusic", true, true), (music.clip?.name, music.loop, music.isPlaying));
        f.Tap("TapToStartTrigger");
        Assert.False(music.isPlaying);
        Assert.Equal(0, PlayerDamage.numberOfKilledEnemies);
        Assert.False(PlayerDeath.playerDead);
        // A second press while the menu leaves is not paid for.
        f.Tap("TapToStartTrigger");
        // One payment leaves 20 - 4 = 16; a second would have left 12.
        Assert.Equal(16, StateHolder.GetPlayerEnergy());

        // The load is long ready by now, but the menu's clips (0.4 + 0.4 + 0.6 s) have not played out.
        f.Run(1.1f);
        Assert.Equal(MenuScene.Name, f.ActiveScene);
        Assert.False(f.Shown("Level3Marker"));
        Assert.True(MenuManager.levelLaunched);

        // The level's card is coming up as the hero leaves, not cut in afterwards, and lets touches through meanwhile.
        f.Run(0.15f);
        var card = f.Loader.LevelPreloadScreen!.GetComponent<CanvasGroup>()!;
        Assert.True(f.Shown("LevelPreloadScreen"));
        Assert.InRange(card.alpha, 0.2f, 0.95f);
        Assert.False(card.blocksRaycasts);

        // The three runs add up to 1.1 + 0.15 + 0.35 = 1.6 s, past the 1.4 s of the menu's clips,
        // so the level must be open now.
        f.Run(0.35f);
        Assert.Equal("Level3", f.ActiveScene);
        Assert.True(f.Shown("Level3Marker"));
        Assert.False(MenuManager.levelLaunched);
        Assert.False(f.Shown("MenuUI"));
        Assert.False(f.Shown("LevelPreloadScreen"));
        Assert.Equal("3", f.Loader.currentLvlText!.text);
        Assert.Equal(0, StateHolder.GetEnemySortingOrder());
    }

    [Fact]
    public void Past_the_endless_level_nothing_opens_and_nothing_is_paid()
    {
        using var f = new MenuFixture();
        // Energy is plentiful here, so only the level number can be the reason for the refusal.
        StateHolder.SetPlayerEnergy(20);
        StateHolder.SetCurrentLevel(62);

        f.Tap("TapToStartTrigger");

        Assert.True(f.Shown("MaxLevelMessage"));
        Assert.False(MenuManager.levelLaunched);
        Assert.Equal(20, StateHolder.GetPlayerEnergy());
    }

    [Fact]
    public void No_level_starts_while_a_hero_change_runs()
    {
        using var f = new MenuFixture();
        StateHolder.SetPlayerEnergy(20);
        MenuManager.canChangeHero = false;

        // Calls the loader itself instead of tapping, so the refusal must come from LoadLevel and
        // not from the button.
        f.Loader.LoadLevel();

        Assert.False(MenuManager.levelLaunched);
        Assert.Equal(20, StateHolder.GetPlayerEnergy());
    }
}
