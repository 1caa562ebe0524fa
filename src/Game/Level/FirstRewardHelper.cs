using Spinward.Engine.Rendering;
using Spinward.Engine.UI;
using Spinward.Game.Player;

namespace Spinward.Game.Level;

/// <summary>The first free revive overlay, and the free look of the first x3 button.</summary>
public class FirstRewardHelper : Component
{
    public const string FirstX3Key = "First_X3";
    const string CohortKey = "COHORT";
    const string FreeFirstRewardCohort = "TEST_FREE_FIRST_REWARD";

    public GameObject? FirstContinueLayout;
    public Image? CollectWinX3Image;
    public Image? CollectLoseX3Image;
    public Sprite? freeCollectX3;
    public PlayerReviver? playerReviver;

    /// <summary>The player's cohort gets its first x3 reward free, and has not had it yet.</summary>
    public static bool FreeFirstX3()
    {
        var store = App.Current?.Store;
        return store is not null && store.GetString(CohortKey, "") == FreeFirstRewardCohort && !store.HasKey(FirstX3Key);
    }

    public void ReviveButtonClick()
    {
        if (IsAlive(FirstContinueLayout)) FirstContinueLayout!.SetActive(false);
        (playerReviver ?? FindObjectOfType<PlayerReviver>())?.ReviveForAds();
    }

    public void ChangeWinCollectX3Sprite()
    {
        if (CollectWinX3Image is not null && freeCollectX3 is not null) CollectWinX3Image.sprite = freeCollectX3;
    }

    public void ChangeLoseCollectX3Sprite()
    {
        if (CollectLoseX3Image is not null && freeCollectX3 is not null) CollectLoseX3Image.sprite = freeCollectX3;
    }
}
