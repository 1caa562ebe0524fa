using Spinward.Game.State;

namespace Spinward.Game.Menu;

/// <summary>
/// The inner-blade trial offered after repeated losses: one of the unlocked inner blades at full power for the
/// next level, for a rewarded video. The count of losses in a row and the trial itself live in memory only.
/// </summary>
public class FullImproveBlades : Component
{
    /// <summary>From this level on a lost level counts towards the offer.</summary>
    public const int firstCountedLevel = 6;

    public static bool EnabledTrial { get => RunState.Current.trialEnabled; set => RunState.Current.trialEnabled = value; }
    public static int LoseCounter { get => RunState.Current.loseCounter; set => RunState.Current.loseCounter = value; }
    public static Enums.InnerBlades LastInnerBlades { get => RunState.Current.trialInnerBlade; set => RunState.Current.trialInnerBlade = value; }

    public BladeImprover? bladeImprover;
    /// <summary>One offer window per inner blade, in the order of the inner blades.</summary>
    public GameObject?[] InnerBladesTrialWindows = new GameObject?[4];
    public GameObject? MenuTrialText;
    public Enums.InnerBlades blades;

    public static void NextLose()
    {
        if (StateHolder.GetCurrentLevel() >= firstCountedLevel) LoseCounter++;
    }

    public static void NextWin() => LoseCounter = 0;

    public static void ResetAttack() => EnabledTrial = false;

    public static int GetInnerBlades() => Enum.IsDefined(LastInnerBlades) ? (int)LastInnerBlades + 1 : 0;

    /// <summary>The best inner blade's attack plus a bonus that grows with the level.</summary>
    public static int SetAttack()
    {
        int best = 0;
        foreach (var blade in Enum.GetValues<Enums.InnerBlades>()) best = Math.Max(best, StateHolder.GetInnerBladeAttack(blade));
        int level = StateHolder.GetCurrentLevel();
        return best + (level < 20 ? 30 : level < 30 ? 50 : 100);
    }

    /// <summary>Two losses in a row or more: offer one of the unlocked inner blades, picked at random.</summary>
    public void CheckForTrial()
    {
        if (LoseCounter <= 1) return;
        // A new pick each visit: the window of an earlier pick must not stay up beside it.
        HideTrial();
        SetActive(MenuTrialText, true);
        int unlocked = (int)StateHolder.GetLastInnerBlade() + 1;
        int pick = Random.Range(1, unlocked + 1);
        blades = (Enums.InnerBlades)(pick - 1);
        if (pick - 1 < InnerBladesTrialWindows.Length) SetActive(InnerBladesTrialWindows[pick - 1], true);
    }

    public void TrialClick(int number) => VideoReward.Offer(null, StartTrial);

    /// <summary>The video was watched: the offered blade fights at full power in the next level.</summary>
    public void StartTrial()
    {
        EnabledTrial = true;
        LastInnerBlades = blades;
        bladeImprover?.UpdateInnerBladePurchaseWindow();
        SetActive(MenuTrialText, false);
        if ((int)blades < InnerBladesTrialWindows.Length) SetActive(InnerBladesTrialWindows[(int)blades], false);
    }

    public void HideTrial()
    {
        SetActive(MenuTrialText, false);
        foreach (var window in InnerBladesTrialWindows) SetActive(window, false);
    }

    static void SetActive(GameObject? go, bool value)
    {
        if (IsAlive(go)) go!.SetActive(value);
    }
}
