using Spinward.Engine.UI;
using Spinward.Game.Level;
using Spinward.Game.State;

namespace Spinward.Game.Menu;

/// <summary>
/// The main menu's hub, as far as a level start needs it: the two start gates, the energy check and charge,
/// the maximum-level notice and hiding the menu once a level is in.
/// </summary>
public class MenuManager : Component
{
    /// <summary>False while a hero change runs: no level may start then.</summary>
    public static bool canChangeHero = true;

    /// <summary>True from the start of a level load until the level scene is active.</summary>
    public static bool levelLaunched;

    public GameObject? menu;
    public MenuAnimationContainer? animationContainer;
    public Text? energyText;

    public static bool LevelLaunched() => levelLaunched;
    public static void SetLevelLaunched(bool value) => levelLaunched = value;
    public static bool HeroIsChanged() => canChangeHero;
    public static void CanChangeHero(bool value) => canChangeHero = value;

    public bool IsEnoughEnergy()
    {
        if (StateHolder.GetPlayerEnergy() - LevelLoader.levelEnergyExpenses >= 0) return true;
        DisplayLackOfEnergy();
        return false;
    }

    public void DisplayLackOfEnergy() =>
        Log.Info($"Not enough energy: {StateHolder.GetPlayerEnergy()} of the {LevelLoader.levelEnergyExpenses} a level costs");

    public void ReduceEnegry()
    {
        animationContainer?.PlayAnimation(animationContainer.energyLoss);
        StateHolder.ResetPlayerEnergy(-LevelLoader.levelEnergyExpenses);
        if (energyText is not null) energyText.text = StateHolder.GetPlayerEnergy().ToString();
    }

    public void MaxLvlReached() => Log.Info($"Every level is played: the current level {StateHolder.GetCurrentLevel()} lies beyond the last");

    public void HideFullLevelTrial() { }

    public void EnableMenu(bool value)
    {
        if (IsAlive(menu)) menu!.SetActive(value);
    }
}
