using Spinward.Engine.UI;
using Spinward.Game.Level;
using Spinward.Game.State;

namespace Spinward.Game.Menu;

/// <summary>
/// Refills energy: a point every two minutes while the menu runs, up to the cap, and in one lump for the time
/// the game was away. Shows the time to the next point while energy is below the cap.
/// </summary>
public class EnergyTimer : Component
{
    public MenuManager? menuManager;
    public GameObject? timer;
    public Text? timerText;
    public int maxEnergy = EnergyRules.Cap;
    public int energyPerFill = 1;
    public int secondsToFill = 120;
    public int levelEnergyExpenses = EnergyRules.LevelCost;
    public float timeLeft;

    // What the label was last given: its text follows the whole seconds left only.
    int shownSeconds = -1;
    Text? shownOn;

    public bool IsFull() => StateHolder.GetPlayerEnergy() >= maxEnergy;
    public int GetMaxEnergy() => maxEnergy;
    public int GetLevelEnergyExpense() => levelEnergyExpenses;

    /// <summary>Minutes and seconds, as the countdown shows them: 61.5 s reads 01:01.</summary>
    public static string FormatTimeLeft(float seconds)
    {
        int whole = (int)seconds;
        return string.Format("{0:00}:{1:00}", whole / 60, (int)(seconds % 60f));
    }

    protected override void Awake()
    {
        timeLeft = secondsToFill;
        AddEnergy(GetOfflineAcquiredEnergy());
        timeLeft = secondsToFill;
    }

    /// <summary>Whole refills earned while away; negative when the clock was set back.</summary>
    public int GetOfflineAcquiredEnergy() =>
        secondsToFill <= 0 ? 0 : GameAbsenceTimer.GetSecondsOfAbsence() / secondsToFill * energyPerFill;

    public void AddEnergy(int energy)
    {
        StateHolder.ResetPlayerEnergy(energy);
        menuManager?.UpdateEnergyText(StateHolder.GetPlayerEnergy());
    }

    protected override void Update()
    {
        bool refilling = !IsFull();
        if (refilling) PerformAccrual();
        if (IsAlive(timer) && timer!.activeSelf != refilling) timer.SetActive(refilling);
    }

    public void PerformAccrual()
    {
        timeLeft -= Time.deltaTime;
        if (timeLeft > 0f)
        {
            // The label changes once a second; it is set again only then.
            if (timerText is not null && ((int)timeLeft != shownSeconds || timerText != shownOn))
            {
                shownSeconds = (int)timeLeft;
                shownOn = timerText;
                timerText.text = FormatTimeLeft(timeLeft);
            }
            return;
        }
        AddEnergy(energyPerFill);
        timeLeft = secondsToFill;
    }
}
