using Spinward.Bot;
using Spinward.Engine.Backends;
using Spinward.Engine.Core;
using Spinward.Game.Common;
using Spinward.Game.Content;

namespace Spinward.Game.Tests.Art;

/// <summary>
/// How the busiest frames would batch on the GPU, counted as the draw benchmark counts them: the endless level with
/// full blades played by the bot, and the menu. Pictures, text and shapes share one page, so a frame stays within a
/// few texture switches and flushes however many labels it draws between pictures.
/// </summary>
[Collection("Game")]
public sealed class DrawBatchingTests
{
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

    static DrawCounter.Frame Busiest(int scene, Action prepare, bool bot, int seconds)
    {
        var headless = new HeadlessBackend(frameSeconds: Time.FixedStep);
        if (bot) headless.ScriptedInput.BeforeRead = new LevelBot(tapRevives: true).Drive;
        var backend = new CountingBackend(headless);
        Spinward.Game.State.RunState.Reset();
        using var app = new App(new AppOptions
        {
            Backend = backend, LogToFile = false, DrawHeadless = true, DataFolderIsTemporary = true, Seed = 2,
            Scenes = GameScenes.BuildList(), StartScene = scene,
        });
        prepare();
        for (int i = 0; i < seconds * 50; i++) app.Frame();
        return backend.Counter.Busiest;
    }

    [Fact]
    public void The_busiest_frames_of_the_endless_level_and_the_menu_batch_in_few_switches_and_flushes()
    {
        var level = Busiest(GameScenes.LevelIndex(61), () => LevelStart.Prepare(Enums.Heroes.Third, 60, 60, 61), bot: true, seconds: 60);
        var menu = Busiest(GameScenes.PreLoadingIndex, GameBoot.Prepare, bot: false, seconds: 10);

        foreach (var (what, frame) in new[] { ("level 61", level), ("menu", menu) })
        {
            Assert.True(frame.TextureSwitches <= 5, $"{what}: {frame}");
            Assert.True(frame.Flushes <= 10, $"{what}: {frame}");
        }
    }
}
