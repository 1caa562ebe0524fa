using System.Numerics;
using Spinward.Engine.Backends;
using Spinward.Engine.Core;
using Spinward.Engine.UI;
using Spinward.Game.Common;
using Spinward.Game.Level;
using Spinward.Game.Menu;
using Spinward.Game.State;

namespace Spinward.Bot;

/// <summary>
/// Plays the whole game through the finger as a player of the genre does: in a level it hands the finger to the
/// level bot and, on the result screen, collects (x3 when that is free or an ad can pay for it); in the menu it
/// follows the guided upgrades, empties the coin basket, buys the cheapest upgrade it can afford once per visit,
/// takes a newly unlocked hero, waits for energy when there is too little, and starts the next level.
/// </summary>
public sealed class CampaignBot
{
    // A person looks at the menu now and then; a few frames between looks also let each tap's effects settle.
    const int LookEvery = 5;

    static readonly string[] TutorialButtons = { "TutorialOuterOpen", "TutorialOuterUpgrade", "TutorialInnerOpen", "TutorialInnerUpgrade" };
    static readonly string[] StartButtons = { "TapToStartTrigger", "PlayButton" };

    readonly LevelBot levelBot = new(tapRevives: true);
    bool tapping;
    int frame;

    // What this visit to the menu has done already.
    bool visitBought;
    bool visitBasket;
    bool visitCoins;
    bool visitTrial;
    Enums.Heroes? selectedNewHero;

    /// <summary>Whether the bot is waiting in the menu for energy to refill.</summary>
    public bool WaitingForEnergy { get; private set; }

    /// <summary>Called when a level is over and the menu is about to come back.</summary>
    public void NewMenuVisit()
    {
        visitBought = false;
        visitBasket = false;
        visitCoins = false;
        visitTrial = false;
    }

    // An open reward window: its video when one is ready, else it is closed.
    Vector2? RewardWindowTap(string window, string watch)
    {
        if (GameObject.Find(window) is not { activeInHierarchy: true }) return null;
        if (VideoReward.Ready && Visible(watch) is Vector2 at) return at;
        return Visible("Close" + window);
    }

    public void Drive(ScriptedInput input)
    {
        if (tapping)
        {
            input.Release();
            tapping = false;
            return;
        }
        var manager = EngineObject.FindObjectOfType<LevelManager>();
        if (manager is not null)
        {
            if (frame++ % LookEvery == 0 && CollectButton() is Vector2 collect)
            {
                Tap(input, collect);
                return;
            }
            levelBot.Drive(input);
            return;
        }
        if (input.IsDown) input.Release();
        if (frame++ % LookEvery != 0) return;
        if (NextMenuTap() is Vector2 at) Tap(input, at);
    }

    void Tap(ScriptedInput input, Vector2 at)
    {
        input.Press(at);
        tapping = true;
    }

    // The first multiplied collect is free; later ones want a video, which the bot watches whenever one is ready.
    Vector2? CollectButton()
    {
        bool x3Free = FreeRewards.X3IsFree() || VideoReward.Ready;
        if (x3Free && (Visible("CollectX3FirstButton") ?? Visible("CollectX10Button") ?? Visible("CollectX3Button")) is Vector2 x3) return x3;
        return Visible("CollectButton");
    }

    Vector2? NextMenuTap()
    {
        var menu = EngineObject.FindObjectOfType<MenuManager>();
        // The rate prompt covers the menu and holds its time: wait for its close button and close it, rating nothing.
        if (Game.Analytics.RateUS.Popup is { IsOpen: true }) return Visible("CloseRateButton");
        if (menu is null || !menu.isActiveAndEnabled || !menu.CanReceiveCoins() || !MenuManager.HeroIsChanged()) return null;

        // The guided upgrades come first: they point at the one button to press.
        foreach (var name in TutorialButtons)
            if (Visible(name) is Vector2 guided) return guided;

        // The reward windows: a video pays when one is ready, else the window is closed or paid plainly.
        if (VideoReward.Ready && Visible("CollectBasketX3Button") is Vector2 basketX3) return basketX3;
        if (Visible("CollectBasketButton") is Vector2 collectBasket) return collectBasket;
        if (RewardWindowTap("GetEnergyWindow", "GetEnergyForAdsButton") is Vector2 energyWindow) return energyWindow;
        if (RewardWindowTap("GetCoinsWindow", "GetCoinsForAdsButton") is Vector2 coinsWindow) return coinsWindow;
        if (!visitBasket && menu.coinBasket is { } basket && !basket.IsEmpty())
        {
            visitBasket = true;
            if (Visible("BasketButton") is Vector2 basketButton) return basketButton;
        }

        if (OpenUpgradeWindow() is { } window) return UpgradeWindowTap(window);

        if (NewHeroToSelect() is Vector2 hero) return hero;

        if (!visitBought)
        {
            visitBought = true;
            if (CheapestAffordable() is Enums.BladeType blade)
                return Visible(blade == Enums.BladeType.Outer ? "OuterBladesPodium" : "InnerBladesPodium");
        }
        // Short of coins for the next upgrade: the free coins for a video, then the upgrade is looked at again.
        if (!visitCoins && VideoReward.Ready && CheapestAffordable() is null)
        {
            visitCoins = true;
            if (Visible("GetCoinsButton") is Vector2 getCoins)
            {
                visitBought = false;
                return getCoins;
            }
        }
        // The trial makes its blade read Max for the visit: it is taken only once the visit's purchase is done.
        if (!visitTrial && buying is null && VideoReward.Ready && Visible("TrialButton") is Vector2 trial)
        {
            visitTrial = true;
            return trial;
        }

        WaitingForEnergy = StateHolder.GetPlayerEnergy() < EnergyRules.LevelCost;
        if (WaitingForEnergy) return VideoReward.Ready ? Visible("GetEnergyButton") : null;
        foreach (var name in StartButtons)
            if (Visible(name) is Vector2 start) return start;
        return null;
    }

    static GameObject? OpenUpgradeWindow()
    {
        foreach (var name in new[] { "OuterBladesUpgradeWindow", "InnerBladesUpgradeWindow" })
            if (GameObject.Find(name) is { activeInHierarchy: true } window) return window;
        return null;
    }

    // In an open window: buy while the bot means to and can afford it, otherwise close it.
    Vector2? UpgradeWindowTap(GameObject window)
    {
        bool outer = window.name.StartsWith("Outer", StringComparison.Ordinal);
        var blade = outer ? Enums.BladeType.Outer : Enums.BladeType.Inner;
        if (buying == blade && Affordable(blade))
        {
            buying = null;
            var buy = Find(window.transform, outer ? "OuterBladeButtonAvailable" : "InnerBladeButtonAvailable");
            if (buy is not null && Position(buy) is Vector2 at) return at;
        }
        buying = null;
        var close = Find(window.transform, "CloseButton");
        return close is not null ? Position(close) : null;
    }

    Enums.BladeType? buying;

    Enums.BladeType? CheapestAffordable()
    {
        int coins = StateHolder.GetPlayerCoins();
        int outerPrice = NextPrice(Enums.BladeType.Outer);
        int innerPrice = StateHolder.HeroUnlocked(Enums.Heroes.First) && !FullImproveBlades.EnabledTrial ? NextPrice(Enums.BladeType.Inner) : int.MaxValue;
        Enums.BladeType? pick = null;
        if (outerPrice <= coins) pick = Enums.BladeType.Outer;
        if (innerPrice <= coins && innerPrice < outerPrice) pick = Enums.BladeType.Inner;
        buying = pick;
        return pick;
    }

    static bool Affordable(Enums.BladeType blade) => NextPrice(blade) <= StateHolder.GetPlayerCoins();

    // The price of the next level, or more than anyone has at the top level.
    static int NextPrice(Enums.BladeType blade)
    {
        int level = blade == Enums.BladeType.Outer
            ? StateHolder.GetOuterBladeLevel()
            : StateHolder.GetInnerBladeLevel(Game.State.CurrentPlayerState.GetCurrentInnerBlades());
        if (!UpgradePriceManager.CanImprove(blade, level)) return int.MaxValue;
        int price = UpgradePriceManager.GetImprovePrice(blade, level + 1);
        return price > 0 ? price : int.MaxValue;
    }

    // A hero that has just been unlocked is tried at once: a new hero brings a stronger inner blade.
    Vector2? NewHeroToSelect()
    {
        var newest = Enums.Heroes.Default;
        foreach (var hero in new[] { Enums.Heroes.First, Enums.Heroes.Second, Enums.Heroes.Third, Enums.Heroes.Fourth })
            if (StateHolder.HeroUnlocked(hero)) newest = hero;
        if (newest == Enums.Heroes.Default || CurrentPlayerState.GetCurrentHero() == newest || selectedNewHero == newest) return null;
        int icon = (int)newest;
        if (Visible($"HeroIcon{icon}") is Vector2 at) return at;
        selectedNewHero = newest;
        return null;
    }

    /// <summary>The screen point of a shown, tappable button of that name, if there is one.</summary>
    Vector2? Visible(string name)
    {
        if (glanced != frame) Glance();
        if (shown.TryGetValue(name, out var found))
            foreach (var t in found)
                if (Position(t) is Vector2 at) return at;
        return null;
    }

    // One look over the UI per glance: on each canvas, the first shown object of every name.
    readonly Dictionary<string, List<Transform>> shown = new();
    int glanced = -1;

    void Glance()
    {
        glanced = frame;
        foreach (var list in shown.Values) list.Clear();
        foreach (var canvas in EngineObject.FindObjectsOfType<Canvas>())
        {
            onCanvas.Clear();
            Note(canvas.transform);
        }
    }

    readonly HashSet<string> onCanvas = new();

    void Note(Transform t)
    {
        if (!t.gameObject.activeInHierarchy) return;
        if (onCanvas.Add(t.gameObject.name))
        {
            if (!shown.TryGetValue(t.gameObject.name, out var list)) shown[t.gameObject.name] = list = new();
            list.Add(t);
        }
        foreach (var child in t.Children) Note(child);
    }

    static Transform? Find(Transform root, string name)
    {
        if (root.gameObject.name == name && root.gameObject.activeInHierarchy) return root;
        foreach (var child in root.Children)
        {
            if (!child.gameObject.activeInHierarchy) continue;
            if (Find(child, name) is { } found) return found;
        }
        return null;
    }

    static Vector2? Position(Transform t)
    {
        if (t.gameObject.GetComponent<Button>() is { } button && !button.interactable) return null;
        return t is RectTransform rt ? rt.TransformPoint(rt.rect.center) : null;
    }
}
