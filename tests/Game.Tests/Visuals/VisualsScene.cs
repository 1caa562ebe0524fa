using Spinward.Game.State;
using Spinward.Engine.Backends;
using Spinward.Engine.Core;
using Spinward.Game.Content.Art;
using Spinward.Game.Shell;

namespace Spinward.Game.Tests.Visuals;

/// <summary>A headless game whose frames are one physics step long, with the game's layers and pictures, and its log lines kept.</summary>
sealed class VisualsScene : IDisposable
{
    public readonly App App;
    public readonly List<string> Lines = new();

    public VisualsScene(IReadOnlyList<SceneDefinition>? scenes = null)
    {
        var backend = new HeadlessBackend();
        backend.FixedClock.FrameSeconds = Time.FixedStep;
        // Before the app: its first scene is built as it starts.
        RunState.Reset();
        App = new App(new AppOptions { Backend = backend, LogToFile = false, Scenes = scenes ?? Array.Empty<SceneDefinition>() });
        GameLayers.Define();
        GameSortingLayers.Define();
        GameArt.RegisterAll();
        Log.LineWritten += Record;
    }

    void Record(LogLevel level, string line) => Lines.Add(line);

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++) App.Frame();
    }

    /// <summary>Frames until that much game time has passed.</summary>
    public void Seconds(float seconds) => Frames((int)MathF.Ceiling(seconds / Time.FixedStep));

    public void Dispose()
    {
        Log.LineWritten -= Record;
        App.Dispose();
    }
}
