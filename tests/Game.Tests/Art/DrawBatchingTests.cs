using Spinward.Bot;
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
    [Fact]
    public void The_busiest_frames_of_the_endless_level_and_the_menu_batch_in_few_switches_and_flushes()
    {
        var level = DrawBatching.Busiest(GameScenes.LevelIndex(61), () => LevelStart.Prepare(Enums.Heroes.Third, 60, 60, 61), bot: true, seconds: 60);
        var menu = DrawBatching.Busiest(GameScenes.PreLoadingIndex, GameBoot.Prepare, bot: false, seconds: 10);

        foreach (var (what, frame) in new[] { ("level 61", level), ("menu", menu) })
        {
            Assert.True(frame.TextureSwitches <= 5, $"{what}: {frame}");
            Assert.True(frame.Flushes <= 10, $"{what}: {frame}");
        }
    }
}
