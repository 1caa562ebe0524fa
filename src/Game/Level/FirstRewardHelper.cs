/*
 * Keeps the scene objects GameLoser needs when a revive or the x3 button is free: GameLoser shows
 * the overlay and ends its routine there, and ReviveButtonClick closes the overlay and passes the
 * revive on to PlayerReviver.
 */
using Spinward.Engine.Rendering;
using Spinward.Engine.UI;
using Spinward.Game.Player;
using Spinward.Game.State;

namespace Spinward.Game.Level;

/// <summary>The first free revive overlay, and the free look of the first x3 button.</summary>
public class FirstRewardHelper : Component
{
    public const string FirstX3Key = FreeRewards.FirstX3Key;

    public GameObject? FirstContinueLayout;
    public Image? CollectWinX3Image;
    public Image? CollectLoseX3Image;
    public Sprite? freeCollectX3;
    public PlayerReviver? playerReviver;

    public void ReviveButtonClick()
    {
        if (IsAlive(FirstContinueLayout)) FirstContinueLayout!.SetActive(false);
        (playerReviver ?? FindObjectOfType<PlayerReviver>())?.ReviveForAds();
    }

    public void ChangeWinCollectX3Sprite()
    {
        // With the image or the free sprite unassigned, the button keeps its usual look.
        if (CollectWinX3Image is not null && freeCollectX3 is not null) CollectWinX3Image.sprite = freeCollectX3;
    }

    public void ChangeLoseCollectX3Sprite()
    {
        if (CollectLoseX3Image is not null && freeCollectX3 is not null) CollectLoseX3Image.sprite = freeCollectX3;
    }
}
