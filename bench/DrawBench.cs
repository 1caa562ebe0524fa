using Spinward.Game.Common;
using System.Globalization;
using Spinward.Bot;
using Spinward.Engine.Backends;
using Spinward.Game.Content;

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

    public void Run(TextWriter output)
    {
        var level = DrawBatching.Busiest(GameScenes.LevelIndex(61), () => LevelStart.Prepare(Enums.Heroes.Third, 60, 60, 61), bot: true, Seconds);
        var menu = DrawBatching.Busiest(GameScenes.PreLoadingIndex, GameBoot.Prepare, bot: false, Seconds);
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
}
