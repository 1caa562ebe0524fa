/*
 * Boots a headless app into the menu and lets tests drive it by frames and taps. The constructor
 * resets the shared run state, registers the scenes, runs beforeMenu and then two frames, so a
 * test starts with the menu already up. Run and Tap both step the same App, so game time passes
 * with each tap too.
 */
using System.Numerics;
using Spinward.Engine.Backends;
using Spinward.Engine.Core;
using Spinward.Game.Content.Menu;
using Spinward.Game.Level;
using Spinward.Game.Menu;
using Spinward.Game.State;

namespace Spinward.Game.Tests.Level;

/// <summary>
/// The real menu scene at build index 1, in front of stand-in level scenes that only mark that they opened:
/// enough to follow a level start from the play button to the level scene.
/// </summary>
internal sealed class MenuFixture : IDisposable
{
    public readonly HeadlessBackend Backend = new();
    public readonly App App;

    public MenuFixture(int levels = 3, Action? beforeMenu = null)
    {
        RunState.Reset();
        // The empty first scene takes index 0, which puts the menu at 1 and level n at n + 1.
        var scenes = new List<SceneDefinition> { new("PreLoading", _ => { }), MenuScene.Definition };
        for (int level = 1; level <= levels; level++)
        {
            // The marker lambda runs only when its scene opens. A for loop shares one variable
            // among its lambdas, so without this copy three levels would all create
            // "Level4Marker".
            int n = level;
            scenes.Add(new($"Level{n}", _ => new GameObject($"Level{n}Marker")));
        }
        App = new App(new AppOptions { Backend = Backend, LogToFile = false, Scenes = scenes, StartScene = 1 });
        // Runs after the reset and before the first frame, so state set here survives and is in
        // place when the menu first runs.
        beforeMenu?.Invoke();
        App.Frame();
        App.Frame();
    }

    public MenuManager Menu => EngineObject.FindObjectOfType<MenuManager>()!;
    public LevelLoader Loader => EngineObject.FindObjectOfType<LevelLoader>()!;
    public string ActiveScene => SceneManager.GetActiveScene().name;

    public void Run(float seconds)
    {
        // Rounds up, so a part of a frame still costs a whole one and the run is not shorter than
        // asked.
        for (int i = 0, n = (int)MathF.Ceiling(seconds * 60f); i < n; i++) App.Frame();
    }

    public bool Shown(string objectName) => GameObject.Find(objectName) is not null;

    public void Tap(string buttonName)
    {
        var button = GameObject.Find(buttonName);
        Assert.True(button is not null, $"{buttonName} is not on screen");
        // Press and release get a frame each, so the input is seen going down and then up.
        Backend.ScriptedInput.Press(button!.transform.position);
        App.Frame();
        Backend.ScriptedInput.Release();
        App.Frame();
    }

    public void Dispose() => App.Dispose();
}
