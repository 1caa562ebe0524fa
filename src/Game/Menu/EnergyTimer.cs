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

    // The labels of a refill's countdown, written when the timer wakes instead of one a second while it runs.
    static string?[] countdown = Array.Empty<string?>();

    /// <summary>Minutes and seconds, as the countdown shows them: 61.5 s reads 01:01.</summary>
    public static string FormatTimeLeft(float seconds)
    {
        int whole = (int)seconds;
        if (whole >= 0 && whole < countdown.Length && countdown[whole] is { } written) return written;
        return Write(whole, (int)(seconds % 60f));
    }

    static string Write(int whole, int second) => string.Format("{0:00}:{1:00}", whole / 60, second);

    static void WriteCountdown(int seconds)
    {
        if (seconds < countdown.Length) return;
        var labels = new string?[seconds + 1];
        for (int i = 0; i < labels.Length; i++) labels[i] = i < countdown.Length ? countdown[i] : Write(i, i % 60);
        countdown = labels;
    }

    protected override void Awake()
    {
        // Up to an hour: a longer refill writes its labels as they come.
        WriteCountdown(Math.Min(secondsToFill, 3600));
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
