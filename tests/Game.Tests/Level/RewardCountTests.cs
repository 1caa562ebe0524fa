using Spinward.Engine.Core;
using Spinward.Game.Coins;

namespace Spinward.Game.Tests.Level;

[Collection("Game")]
public sealed class RewardCountTests
{
    /// <summary>Every value the win counter shows, frame by frame, while a count-up runs to its end.</summary>
    static List<string> Count(LevelFixture f, int reward, int startFrom)
    {
        var text = f.Screens.winRewardText;
        text.text = "seed";
        var shown = new List<string>();
        var run = f.Manager.StartCoroutine(f.Manager.GetLevelReward(reward, startFrom, text));
        for (int i = 0; i < 600 && !run.IsDone; i++)
        {
            if (text.text != (shown.Count > 0 ? shown[^1] : "seed")) shown.Add(text.text);
            f.App.Frame();
        }
        if (text.text != (shown.Count > 0 ? shown[^1] : "seed")) shown.Add(text.text);
        Assert.True(run.IsDone);
        return shown;
    }

    [Theory]
    [InlineData(37, 0, 1, "37")]      // under 50 to climb: one update
    [InlineData(120, 0, 50, "22")]    // remainder 20 and step 2 on the first update
    [InlineData(300, 120, 50, "153")] // a bonus of 180: remainder 30 and step 3 on the first update
    [InlineData(49, 0, 1, "49")]
    public void The_counter_climbs_to_the_reward(int reward, int startFrom, int updates, string first)
    {
        using var f = new LevelFixture(level: 3);
        var shown = Count(f, reward, startFrom);
        Assert.Equal(updates, shown.Count);
        Assert.Equal(first, shown[0]);
        Assert.Equal(reward.ToString(), shown[^1]);
        Assert.Equal(reward, LevelCoins.levelReward);
    }

    [Fact]
    public void A_zero_reward_shows_nothing_and_pays_nothing()
    {
        using var f = new LevelFixture(level: 3);
        LevelCoins.levelReward = 99;
        Assert.Empty(Count(f, 0, 0));
        Assert.Equal("seed", f.Screens.winRewardText.text);
        Assert.Equal(0, LevelCoins.levelReward);
    }

    [Fact]
    public void The_count_up_takes_the_receive_clip_to_climb()
    {
        using var f = new LevelFixture(level: 3);
        float clip = f.Screens.animationContainer.receiveWinRewardAnimation!.clip!.length;
        float start = Time.time;
        Count(f, 1000, 0);
        // Fifty waits of clip / (reward / step): the whole clip, give or take a frame per update.
        Assert.InRange(Time.time - start, clip * 0.9f, clip + 50 / 60f + 0.1f);
    }
}
