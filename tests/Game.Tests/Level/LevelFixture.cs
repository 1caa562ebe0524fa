/*
 * Builds a level in memory on a headless backend, so that tests can step it frame by frame and
 * press what is on screen. The constructor starts the app, puts the shared run state in place,
 * creates the hero and level objects and wires their references by hand, then connects the result
 * screens to the manager. A test then waits out the opening with Start, moves on with Run or
 * RunUntil, and acts through Tap. Disposing the fixture disposes the app.
 */
using System.Numerics;
using Spinward.Engine.Animation;
using Spinward.Engine.Backends;
using Spinward.Engine.Core;
using Spinward.Engine.Physics;
using Spinward.Engine.UI;
using Spinward.Game.Coins;
using Spinward.Game.Content.Level;
using Spinward.Game.Level;
using Spinward.Game.Menu;
using Spinward.Game.Player;
using Spinward.Game.Shell;
using Spinward.Game.State;

namespace Spinward.Game.Tests.Level;

/// <summary>
/// A level scene cut down to the session: a hero with a body, its movement and death, the level's manager
/// and sequences, and the real level UI. No rings, enemies or script: tests drive the win and the death.
/// </summary>
internal sealed class LevelFixture : IDisposable
{
    public readonly HeadlessBackend Backend = new();
    public readonly App App;
    public readonly LevelManager Manager;
    public readonly PlayerMovement Hero;
    public readonly PlayerDeath Death;
    public readonly ResultScreens Screens;

    public LevelFixture(int level, bool firstReviveUsed = false, Action<LevelManager>? setUp = null)
    {
        App = new App(new AppOptions { Backend = Backend, LogToFile = false });
        // The reset comes before the level and the revive flag are set, so it cannot undo either
        // of them.
        RunState.Reset();
        StateHolder.SetCurrentLevel(level);
        GameLayers.Define();
        if (firstReviveUsed) App.Store.SetInt(PlayerReviver.FirstReviveKey, 1);

        var heroObject = new GameObject("Hero") { layer = GameLayers.Player };
        heroObject.transform.position = new Vector2(0, -8);
        var body = heroObject.AddComponent<Rigidbody2D>();
        body.bodyType = RigidbodyType2D.Kinematic;
        var collider = heroObject.AddComponent<CircleCollider2D>();
        collider.radius = 0.4f;
        Hero = heroObject.AddComponent<PlayerMovement>();
        Hero.startPoint = new Vector2(0, -1);
        Hero.endPoint = new Vector2(0, 8);
        Death = heroObject.AddComponent<PlayerDeath>();
        // One animation player holds both the death and the revive clip. The death component and
        // the result screens are both given this same player, and with automatic play off a clip
        // waits until it is asked for.
        var heroClips = heroObject.AddComponent<AnimationPlayer>();
        heroClips.playAutomatically = false;
        heroClips.AddClip(ResultScreenClips.PlayerDeath(""));
        heroClips.AddClip(ResultScreenClips.PlayerRevive());
        Death.playerDeathAnimation = heroClips;

        var levelObject = new GameObject("Level");
        Manager = levelObject.AddComponent<LevelManager>();
        Manager.gameSarter = levelObject.AddComponent<GameSarter>();
        Manager.gameWinner = levelObject.AddComponent<GameWinner>();
        Manager.gameLoser = levelObject.AddComponent<GameLoser>();
        Manager.gameWinner.playerShower = levelObject.AddComponent<PlayerShower>();
        Manager.pauseHandler = levelObject.AddComponent<PauseHandler>();
        Manager.playerMovement = Hero;
        Manager.playerCollider = collider;
        Manager.playerSprite = heroObject;
        Hero.levelManager = Manager;
        Death.levelManager = Manager;

        Screens = ResultScreens.Build();
        Screens.Connect(Manager);
        Screens.animationContainer.playerSpriteAnimation = heroClips;
        // Runs last, when everything is wired but no frame has passed, so a test can still change
        // the manager before the level begins.
        setUp?.Invoke(Manager);
    }

    public float Seconds => Time.time;

    public void Run(float seconds)
    {
        // Rounds up to whole frames at 60 a second: 0.01 s still runs one frame, and zero runs
        // none.
        int frames = (int)MathF.Ceiling(seconds * 60f);
        for (int i = 0; i < frames; i++) App.Frame();
    }

    /// <summary>Frames until the condition holds; fails the test past the limit.</summary>
    public void RunUntil(Func<bool> condition, float maxSeconds, string what)
    {
        // The condition is tested before each frame, so one that already holds costs no time. The
        // check after the loop covers the last frame.
        for (int i = 0; i < maxSeconds * 60f; i++)
        {
            if (condition()) return;
            App.Frame();
        }
        Assert.True(condition(), $"Not within {maxSeconds} s: {what}");
    }

    public void Start() => RunUntil(() => Manager.gameIsStarted, 5f, "the level starts");

    /// <summary>
    /// Shown means only that Find returns an object of that name; transparency and position are not
    /// looked at.
    /// </summary>
    public bool Shown(string objectName) => GameObject.Find(objectName) is not null;

    /// <summary>Taps a visible button the way a bot does: finger down on it, then up.</summary>
    public void Tap(string buttonName)
    {
        var button = GameObject.Find(buttonName);
        Assert.True(button is not null, $"{buttonName} is not on screen");
        var at = button!.transform.position;
        // Press and release each get a frame of their own, so that the input is seen down and then
        // up. A tap therefore moves the game on by two frames.
        Backend.ScriptedInput.Press(at);
        App.Frame();
        Backend.ScriptedInput.Release();
        App.Frame();
    }

    /// <summary>
    /// The names come back in the order listed here, not in screen order, which matters when a test
    /// compares the whole array.
    /// </summary>
    public string[] VisibleCollectButtons() =>
        new[] { "CollectButton", "CollectX3Button", "CollectX3FirstButton", "CollectX10Button" }.Where(Shown).ToArray();

    public void Dispose() => App.Dispose();
}
