/*
 * Joins a headless backend and an App so that a test steps frames by hand through Frames, changes
 * the backend's clock, window or input between them, and reads the outcome; disposing it disposes
 * the App.
 */
using Spinward.Engine.Backends;
using Spinward.Engine.Core;

namespace Spinward.Engine.Tests.Core;

/// <summary>A headless game for one test: 60 frames a second unless told otherwise.</summary>
internal sealed class TestGame : IDisposable
{
    public TestGame(double frameSeconds = 1.0 / 60.0, IReadOnlyList<SceneDefinition>? scenes = null)
    {
        Backend = new HeadlessBackend(frameSeconds: frameSeconds);
        App = new App(new AppOptions { Backend = Backend, LogToFile = false, Scenes = scenes ?? Array.Empty<SceneDefinition>() });
    }

    public HeadlessBackend Backend { get; }
    public App App { get; }

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++) App.Frame();
    }

    public void Dispose() => App.Dispose();
}
