using Spinward.Engine.Backends;
using Spinward.Engine.Core;
using Spinward.Engine.Storage;
using Spinward.Game.Content.Art;
using Spinward.Game.Content.Menu;
using Spinward.Game.Content.Shell;
using Spinward.Game.Menu;
using Spinward.Game.State;

namespace Spinward.Game.Tests.Menu;

/// <summary>
/// The real menu scene of a returning player whose save holds what the case needs: the save is written to a
/// fresh data folder before the game starts, so the launcher, the energy timer and the basket read it the way
/// they read a player's.
/// </summary>
internal sealed class EconomyMenu : IDisposable
{
    public readonly HeadlessBackend Backend = new();
    public readonly App App;
    readonly string folder;
    readonly bool ownsFolder;
    readonly List<(LogLevel Level, string Message)> lines = new();

    /// <param name="save">what the save holds besides a returning player's full energy</param>
    /// <param name="config">the text of the settings file, if the case wants one</param>
    /// <param name="folder">the data folder of an earlier run to start again on; kept afterwards</param>
    public EconomyMenu(Action<KeyValueStore>? save = null, string? config = null, string? folder = null)
    {
        // Painted once per process; painted here, it does not stretch the time between the save and the launch.
        GameArt.Get("Floor");
        RunState.Reset();

        ownsFolder = folder is null;
        this.folder = folder ??= Directory.CreateTempSubdirectory("spinward-menu").FullName;
        var store = new KeyValueStore(Path.Combine(folder, "save.kv"));
        store.SetInt("firstSessionOccured", 1);
        store.SetInt("playerEnergy", 60);
        save?.Invoke(store);
        store.Save();

        Configuration? settings = null;
        if (config is not null)
        {
            string file = Path.Combine(folder, Configuration.FileName);
            File.WriteAllText(file, config);
            settings = Configuration.Load(file);
        }

        Log.LineWritten += Record;
        var scenes = new List<SceneDefinition> { new("PreLoading", _ => { }), MenuScene.Definition };
        App = new App(new AppOptions { Backend = Backend, DataFolder = folder, LogToFile = false, Scenes = scenes, StartScene = 0, Config = settings });
        // The menu's pictures are looked up by name while it is built: register them before it opens.
        GameArt.RegisterAll();
        PopupTemplate.Register();
        SceneManager.LoadScene(1);
        App.Frame();
        App.Frame();
    }

    public MenuManager Menu => EngineObject.FindObjectOfType<MenuManager>()!;
    public BladeImprover Improver => EngineObject.FindObjectOfType<BladeImprover>()!;
    public IReadOnlyList<string> Logged
    {
        get { lock (lines) return lines.Select(l => l.Message).ToArray(); }
    }

    public void Run(float seconds)
    {
        for (int i = 0, n = (int)MathF.Ceiling(seconds * 60f); i < n; i++) App.Frame();
    }

    public bool Shown(string objectName) => GameObject.Find(objectName) is not null;

    public string TextOf(string objectName) => GameObject.Find(objectName)!.GetComponent<Spinward.Engine.UI.Text>()!.text;

    public void Tap(string buttonName)
    {
        var button = GameObject.Find(buttonName);
        Assert.True(button is not null, $"{buttonName} is not on screen");
        Backend.ScriptedInput.Press(button!.transform.position);
        App.Frame();
        Backend.ScriptedInput.Release();
        App.Frame();
    }

    /// <summary>A touch where the named object lies, on whatever is on top there.</summary>
    public void TapOver(string objectName)
    {
        Backend.ScriptedInput.Press(GameObject.Find(objectName)!.transform.position);
        App.Frame();
        Backend.ScriptedInput.Release();
        App.Frame();
    }

    /// <summary>Touches a podium and waits for its window to be up.</summary>
    public void Open(string podium)
    {
        Tap(podium);
        Run(1f);
    }

    void Record(LogLevel level, string message)
    {
        lock (lines) lines.Add((level, message));
    }

    public void Dispose()
    {
        Log.LineWritten -= Record;
        App.Dispose();
        if (!ownsFolder) return;
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }
}
