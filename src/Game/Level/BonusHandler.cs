using Spinward.Engine.UI;
using Spinward.Game.State;

namespace Spinward.Game.Level;

/// <summary>The random level bonus after a win, the x3 button draw and the star flag that asks for x10.</summary>
public class BonusHandler : Component
{
    public Text? levelBonusText;
    public int levelBonusProbability = 50;
    public int collectX3Probability = 100;
    public int minLevelBonus = 50;
    public int maxLevelBonus = 300;
    public int levelBonus;
    public bool starHasBeenPickedUp;

    public bool GiveLevelBonus() => Random.Range(0f, 1f) * 100f <= levelBonusProbability;

    public bool GiveButtonX3() => Random.Range(0f, 1f) * 100f <= collectX3Probability;

    public int GetBonus()
    {
        levelBonus = Random.Range(minLevelBonus, maxLevelBonus + 1);
        if (levelBonusText is not null) levelBonusText.text = "+" + levelBonus;
        return levelBonus;
    }

    public const string CollectButtonClip = "ShowCollectButton";

    /// <summary>
    /// The clip that reveals the collect buttons: x10 after a star; else x3 (free the first time for its
    /// cohort) when drawn and allowed; else the plain button.
    /// </summary>
    public string ChooseCollectAnimation(bool x3Allowed)
    {
        if (starHasBeenPickedUp) return "ShowCollectX10";
        if (GiveButtonX3() && x3Allowed) return FreeRewards.ShowsFreeX3() ? "ShowCollectX3First" : "ShowCollectX3";
        return CollectButtonClip;
    }

    public bool StartIsPickedUp() => starHasBeenPickedUp;

    public void SetStartIsPickedUp(bool value) => starHasBeenPickedUp = value;
}
