using System.Numerics;
using Spinward.Engine.Backends;
using Spinward.Engine.Core;
using Spinward.Engine.Rendering;
using Spinward.Game.Content.Art;
using Spinward.Game.Content.Level;
using Spinward.Game.Level;
using Spinward.Game.Menu;
using Spinward.Game.Player;
using Spinward.Game.Shell;
using Spinward.Game.State;
using Spinward.Game.Common;

namespace Spinward.Game.Tests.Player;

/// <summary>
/// A headless game with a main camera at the origin and a level manager, each frame one physics step long so a
/// test can speak of "the step where the finger lifted". The view is 540 x 960 pixels over 5.625 x 10 units.
/// </summary>
sealed class HeroScene : IDisposable
{
    public const float PixelsPerUnit = 96f;

    public readonly HeadlessBackend Backend = new();
    public readonly App App;
    public readonly LevelManager Level;
    public readonly Camera Camera;

    public HeroScene(bool started = true)
    {
        Backend.FixedClock.FrameSeconds = Time.FixedStep;
        App = new App(new AppOptions { Backend = Backend, LogToFile = false });
        RunState.Reset();
        StateHolder.GetAll();
        GameLayers.Define();
        GameSortingLayers.Define();
        GameArt.RegisterAll();

        var cam = new GameObject("Main Camera") { tag = Tags.MainCamera };
        Camera = cam.AddComponent<Camera>();
        Level = new GameObject("Level").AddComponent<LevelManager>();
        Level.gameIsStarted = started;
        App.Frame();
    }

    /// <summary>The real hero, built as a level scene builds it.</summary>
    public HeroParts BuildHero(Vector2 position = default)
    {
        HeroParts? parts = null;
        EngineObject.Instantiate(new Template("Hero", () => (parts = HeroBuilder.Build(position, Level)).Hero));
        return parts!;
    }

    /// <summary>A world point as the finger's view pixel.</summary>
    public static Vector2 Pixel(float x, float y) => new(270f + x * PixelsPerUnit, 480f + y * PixelsPerUnit);

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++) App.Frame();
    }

    public void Dispose() => App.Dispose();
}
