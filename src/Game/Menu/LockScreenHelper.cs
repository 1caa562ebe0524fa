using System.Collections;
using Spinward.Game.Shell;

namespace Spinward.Game.Menu;

/// <summary>
/// Blocks every touch while a rewarded video is being opened, so a second reward button cannot be pressed
/// under it. With no ad loaded there is nothing to wait for: the player is told so instead.
/// </summary>
public class LockScreenHelper : Singelton<LockScreenHelper>
{
    public GameObject? LockScreen;
    public float lockScreenDelay = 3f;

    Coroutine? hiding;

    protected override void Awake()
    {
        if (!SingeltonInit()) return;
        if (IsAlive(LockScreen)) LockScreen!.SetActive(false);
    }

    /// <summary>True when an ad is there to be shown and the screen is locked for it; false after the no-ads popup.</summary>
    public bool ShowLockScreen()
    {
        if (!VideoReward.Ready)
        {
            PopupController.ShowPopup(PopupType.NO_ADS);
            return false;
        }
        if (hiding is not null) StopCoroutine(hiding);
        hiding = StartCoroutine(LockFor(lockScreenDelay));
        return true;
    }

    public void HideLockScreen()
    {
        if (hiding is not null) StopCoroutine(hiding);
        hiding = null;
        if (IsAlive(LockScreen)) LockScreen!.SetActive(false);
    }

    IEnumerator LockFor(float seconds)
    {
        if (IsAlive(LockScreen)) LockScreen!.SetActive(true);
        yield return WaitForSecondsRealtime.Of(seconds);
        if (IsAlive(LockScreen)) LockScreen!.SetActive(false);
        hiding = null;
    }
}
