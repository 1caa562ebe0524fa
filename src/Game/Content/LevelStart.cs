using Spinward.Engine.Rendering;
using Spinward.Game.Level;
using Spinward.Game.Menu;
using Spinward.Game.Player;
using Spinward.Game.Shell;
using Spinward.Game.State;

namespace Spinward.Game.Content;

/// <summary>
/// Opens a level the way the menu does, for runs that start straight in a level (the simulator, the window
/// with --level): the launcher loads the player state under a stand-in menu camera, blade levels are bought
/// through the real upgrade rule, then the loader's own steps charge energy and reset the counters.
/// </summary>
public static class LevelStart
{
    public const int LevelCost = EnergyRules.LevelCost;

    /// <summary>A null hero is the last one the save has won, as the menu would offer it.</summary>
    public static void Prepare(Enums.Heroes? chosen, int? outerLevel, int? innerLevel, int level)
    {
        GameBoot.Prepare();
        var menuCamera = new GameObject("MenuCamera") { tag = Tags.MainCamera };
        menuCamera.AddComponent<Camera>();
        new GameObject("GameLauncher").AddComponent<GameLauncher>();
        EngineObject.Destroy(menuCamera);
        // The services the start-up would have installed.
        Sdk.AppErrorTracker.Init();
        AppPreLoadingStart.InitAds();
        AppPreLoadingStart.InitTracking();
        Choose(chosen, outerLevel, innerLevel, level);
    }

    /// <summary>
    /// After the application's own start-up has brought the menu in: the same choices, then the level scene opens
    /// in place of the menu, as the menu's play control leaves it (menu put away, the start reported).
    /// </summary>
    public static void OpenFromMenu(Enums.Heroes? chosen, int? outerLevel, int? innerLevel, int level)
    {
        Choose(chosen, outerLevel, innerLevel, level);
        SceneManager.LoadScene(LevelLoader.SceneIndexOf(level));
        if (EngineObject.FindObjectOfType<MenuManager>() is { } menu)
        {
            menu.HideFullLevelTrial();
            menu.EnableMenu(false);
        }
        MenuManager.levelLaunched = false;
        LevelLoader.LogLevelStart(level);
    }

    static void Choose(Enums.Heroes? chosen, int? outerLevel, int? innerLevel, int level)
    {
        var hero = chosen ?? StateHolder.GetLastHero();
        CurrentPlayerState.SetCurrentHero(hero);
        var inner = hero == Enums.Heroes.Default ? Enums.InnerBlades.First : (Enums.InnerBlades)((int)hero - 1);
        CurrentPlayerState.SetCurrentInnerBlades(inner);
        if (outerLevel is int outer) UpgradeOuterTo(outer);
        if (innerLevel is int innerTo) UpgradeInnerTo(inner, innerTo);

        StateHolder.SetCurrentLevel(level);
        StateHolder.ResetPlayerEnergy(-LevelCost);
        RunState.StartAttempt();
    }

    /// <summary>One level at a time, as the upgrade window buys them, so the attack follows the same rule.</summary>
    public static void UpgradeOuterTo(int target)
    {
        for (int l = StateHolder.GetOuterBladeLevel() + 1; l <= target; l++)
        {
            StateHolder.SetOuterBladeAttack(BladeLevelToAttackHolder.GetOuterBladeAttackForLevel(l));
            StateHolder.SetOuterBladeLevel(l);
            StateHolder.SetLastOuterBlade(l);
            StateHolder.SetLastOuterBladeLight(l);
        }
    }

    public static void UpgradeInnerTo(Enums.InnerBlades blade, int target)
    {
        for (int l = StateHolder.GetInnerBladeLevel(blade) + 1; l <= target; l++)
        {
            StateHolder.SetInnerBladeAttack(blade, BladeLevelToAttackHolder.GetInnerBladeAttackForLevel(l));
            StateHolder.SetInnerBladeLevel(blade, l);
        }
    }
}
