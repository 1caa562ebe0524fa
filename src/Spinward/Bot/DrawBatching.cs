using Spinward.Engine.Backends;
using Spinward.Engine.Core;
using Spinward.Game.Content;

namespace Spinward.Bot;

/// <summary>
/// How the busiest frame of a scene would batch on the GPU: the scene played headless (by the bot, when asked) and
/// drawn every frame into a <see cref="DrawCounter"/>, from a clean run state. The draw benchmark prints it and a
/// test holds it to its bounds, so both count the same way.
/// </summary>
public static class DrawBatching
{
    public static DrawCounter.Frame Busiest(int scene, Action prepare, bool bot, int seconds)
    {
        var headless = new HeadlessBackend(frameSeconds: Time.FixedStep);
        if (bot) headless.ScriptedInput.BeforeRead = new LevelBot(tapRevives: true).Drive;
        var backend = new CountingBackend(headless);
        // Each count is a run of its own, from a clean run state, before its first scene is built.
        Spinward.Game.State.RunState.Reset();
        using var app = new App(new AppOptions
        {
            Backend = backend,
            LogToFile = false,
            DrawHeadless = true,
            DataFolderIsTemporary = true,
            Seed = 2,
            Scenes = GameScenes.BuildList(),
            StartScene = scene,
        });
        prepare();
        for (int i = 0; i < seconds * 50; i++) app.Frame();
        return backend.Counter.Busiest;
    }

    sealed class CountingBackend(HeadlessBackend inner) : IBackend
    {
        public readonly DrawCounter Counter = new(inner.Graphics);
        public IWindow Window => inner.Window;
        public IInputDevice Input => inner.Input;
        public IGraphics Graphics => Counter;
        public IClock Clock => inner.Clock;
        public IAudioOutput Audio => inner.Audio;
        public bool IsHeadless => true;
        public void Dispose() => inner.Dispose();
    }
}
