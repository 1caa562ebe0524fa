/*
 * Plays one whole trip through the game's own scene list: menu, level 2, win, collect, and the
 * menu again. Steps supplies the frames, the waits with a time limit and the taps, and the test
 * checks the state at each stop. Coins, energy and current level live in static holders, which is
 * how the level's result reaches the new menu.
 */
using Spinward.Engine.Backends;
using Spinward.Engine.Core;
using Spinward.Engine.Rendering;
using Spinward.Game.Coins;
using Spinward.Game.Content;
using Spinward.Game.Content.Menu;
using Spinward.Game.Level;
using Spinward.Game.Menu;
using Spinward.Game.Shell;
using Spinward.Game.State;

namespace Spinward.Game.Tests.Level;

[Collection("Game")]
public sealed class MenuRoundTripTests
{
    [Fact]
    public void From_the_menu_into_a_real_level_and_back_with_the_reward()
    {
        RunState.Reset();
        var backend = new HeadlessBackend();
        using var app = new App(new AppOptions { Backend = backend, LogToFile = false, Scenes = GameScenes.BuildList(), StartScene = 1 });
        GameLayers.Define();
        GameSortingLayers.Define();
        var f = new Steps(app, backend);
        f.Frames(2);
        // Set after the menu's first two frames and before the tap, so the start has to use the
        // values as they are now.
        StateHolder.SetCurrentLevel(2);
        StateHolder.SetPlayerEnergy(10);

        f.Tap("TapToStartTrigger");
        // The pattern also fails on null, so the wait goes on while no level manager exists yet.
        f.Until(() => EngineObject.FindObjectOfType<LevelManager>() is { gameIsStarted: true }, 10f, "the level starts");
        Assert.Equal("Level2", SceneManager.GetActiveScene().name);
        Assert.Null(GameObject.Find("MenuUI"));
        Assert.Null(GameObject.Find("MenuHero"));

        LevelCoins.levelCoins = 40;
        EngineObject.FindObjectOfType<LevelManager>()!.WinGame();
        f.Until(() => GameObject.Find("CollectButton") is not null, 30f, "the collect button");
        // The button can be found before the screen has finished, so another 1.5 s pass before the
        // reward is read.
        f.Frames(90);
        int reward = LevelCoins.levelReward;
        // The win may draw a bonus on top of the 40 coins, so the reward is checked as a range and
        // its actual value is kept for the later checks.
        Assert.InRange(reward, 40, 340);
        f.Tap("CollectButton");
        f.Until(() => SceneManager.GetActiveScene().name == MenuScene.Name, 5f, "the menu scene");
        f.Frames(60);

        Assert.NotNull(GameObject.Find("MenuUI"));
        Assert.NotNull(GameObject.Find("MenuHero"));
        // Coming back must leave one menu manager, not a second beside the first.
        Assert.Single(EngineObject.FindObjectsOfType<MenuManager>());
        Assert.Equal(reward, StateHolder.GetPlayerCoins());
        // The trip began with 10 energy, so 6 means that 4 were spent.
        Assert.Equal("6", EngineObject.FindObjectOfType<MenuManager>()!.energyText!.text);
        Assert.Equal("3", GameObject.Find("LevelPicture2")!.GetComponentInChildren<Spinward.Engine.UI.Text>()!.text);

        // The credit comes with a shower of coins that flies into the coin label and is gone.
        var shower = EngineObject.FindObjectsOfType<MenuCoin>();
        Assert.Equal(MenuManager.menuCoinSpawnNumber, shower.Length);
        // The icon sits in screen space and the coins fly in world space, so its position is
        // converted before comparing.
        var label = Camera.main!.ScreenToWorldPoint(GameObject.Find("CoinIcon")!.transform.position);
        Assert.All(shower, c => Assert.Equal(label, c.targetPosition));
        f.Frames(240);
        Assert.Empty(EngineObject.FindObjectsOfType<MenuCoin>());
        Assert.Equal(reward.ToString(), EngineObject.FindObjectOfType<MenuManager>()!.coinsText!.text);
    }

    sealed class Steps(App app, HeadlessBackend backend)
    {
        public void Frames(int n)
        {
            for (int i = 0; i < n; i++) app.Frame();
        }

        public void Until(Func<bool> condition, float seconds, string what)
        {
            // The condition is tested before each frame, so one that already holds costs no frame.
            // A limit of 5 s allows at most 300 frames, and the check after the loop turns a
            // timeout into a named failure.
            for (int i = 0; i < seconds * 60 && !condition(); i++) app.Frame();
            Assert.True(condition(), $"Not within {seconds} s: {what}");
        }

        public void Tap(string name)
        {
            var button = GameObject.Find(name);
            Assert.True(button is not null, $"{name} is not on screen");
            backend.ScriptedInput.Press(button!.transform.position);
            app.Frame();
            backend.ScriptedInput.Release();
            app.Frame();
        }
    }
}
