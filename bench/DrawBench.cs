using System.Globalization;
using Spinward.Bot;
using Spinward.Engine.Backends;
using Spinward.Engine.Core;
using Spinward.Game.Content;
using Spinward.Game.Enemies;

namespace Spinward.Bench;

/// <summary>
/// How the game's frames would batch on the GPU: the endless level with full blades, played by the bot for a
/// minute and drawn every frame into a counting sink, and the menu. Prints the busiest frame's draws, texture
/// switches, flushes and distinct textures, and batching_ratio= the worse of flushes against 10 and switches against
/// 5. Then the same level in the window against a bare raylib loop replaying its frames (see <see cref="WindowDraw"/>):
/// the frames a second of both, the draws per frame, and ratio= the game's frame time against the bare loop's.
/// </summary>
public sealed class DrawBench : IBenchmark
{
    const int Seconds = 60;

    public string Name => "draw";

    sealed class CountingBackend : IBackend
    {
        readonly HeadlessBackend inner;
        public readonly DrawCounter counter;

        public CountingBackend(HeadlessBackend inner)
        {
            this.inner = inner;
            counter = new DrawCounter(inner.Graphics);
        }

        public IWindow Window => inner.Window;
        public IInputDevice Input => inner.Input;
        public IGraphics Graphics => counter;
        public IClock Clock => inner.Clock;
        public IAudioOutput Audio => inner.Audio;
        public bool IsHeadless => true;
        public void Dispose() => inner.Dispose();
    }

    public void Run(TextWriter output)
    {
        var level = Measure(GameScenes.LevelIndex(61), () => LevelStart.Prepare(Enums.Heroes.Third, 60, 60, 61), bot: true);
        var menu = Measure(GameScenes.PreLoadingIndex, GameBoot.Prepare, bot: false);
        Print(output, "level61", level);
        Print(output, "menu", menu);
        double batching = Math.Max(Math.Max(level.Flushes, menu.Flushes) / 10.0, Math.Max(level.TextureSwitches, menu.TextureSwitches) / 5.0);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"batching_ratio={batching:F2}"));
        var window = WindowDraw.Measure();
        WindowDraw.Print(output, window);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"ratio={window.Ratio:F2}"));
    }

    static void Print(TextWriter output, string what, DrawCounter.Frame f) =>
        output.WriteLine($"{what}: busiest_frame_flushes={f.Flushes} texture_switches={f.TextureSwitches} draws={f.Draws} textures={f.Textures}");

    static DrawCounter.Frame Measure(int scene, Action prepare, bool bot)
    {
        var headless = new HeadlessBackend(frameSeconds: Time.FixedStep);
        if (bot) headless.ScriptedInput.BeforeRead = new LevelBot(tapRevives: true).Drive;
        var backend = new CountingBackend(headless);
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
        for (int i = 0; i < Seconds * 50; i++) app.Frame();
        return backend.counter.Busiest;
    }
}
