using Spinward.Engine.UI;
using Spinward.Game.State;
using Spinward.Game.Visuals;

namespace Spinward.Game.Coins;

/// <summary>
/// The level's coin counter. The counts are static because the menu pays the reward after the level scene is
/// gone; a new level's counter starts them from 0.
/// </summary>
public class LevelCoins : Component
{
    /// <summary>Coins that reached the counter in this attempt.</summary>
    public static int levelCoins { get => RunState.Current.levelCoins; set => RunState.Current.levelCoins = value; }

    /// <summary>What a collect button pays, times its multiplier; set by the result screens.</summary>
    public static int levelReward { get => RunState.Current.levelReward; set => RunState.Current.levelReward = value; }

    public Text? coins;

    protected override void Awake()
    {
        levelCoins = 0;
        levelReward = 0;
        ShowCount();
    }

    public void UpdateLevelCoins(int awardPerCoin)
    {
        levelCoins += awardPerCoin;
        ShowCount();
    }

    public int GetLevelCoins() => levelCoins;
    public int GetLevelReward() => levelReward;
    public void SetLevelReward(int value) => levelReward = value;

    /// <summary>Where the counter sits, as a view pixel; flying coins head there.</summary>
    public Vector2 CounterScreenPoint() => (coins?.transform ?? transform).position;

    void ShowCount()
    {
        // A coin lands every few frames: the counter's numbers are not written anew each time.
        if (coins is not null) coins.text = TextFormat.PlainInteger(levelCoins);
    }
}
