using System.Collections;
using Spinward.Engine.Animation;
using Spinward.Engine.Rendering;
using Spinward.Engine.Resources;
using Spinward.Engine.UI;
using Spinward.Game.Analytics;
using Spinward.Game.Player;
using Spinward.Game.Shell;
using Spinward.Game.State;

namespace Spinward.Game.Menu;

/// <summary>
/// The two upgrade windows that open from the menu's podiums: the outer ring's (one level for every hero) and
/// the current hero's inner blade's. Each shows the level, the attack and the price of the next level, and
/// buys it; the outer window also carries the strip of blade looks and the lights of the looks earned.
/// </summary>
public class BladeImprover : Component
{
    /// <summary>Outer blade levels at which the blade gets a new look.</summary>
    public static IReadOnlyList<int> outerBladeSpriteChangeLvls => BladeRules.SpriteChangeLevels;

    const float outerUpgradeSecondClipDelay = 0.03f;

    public bool canTapOnBlades = true;
    public bool canTapUpgradeButton = true;

    public GameObject? OuterBladesUpgradeWindow;
    public GameObject? InnerBladesUpgradeWindow;
    public GameObject? OuterBladesProgressWindow;
    public GameObject? InnerBladesProgressWindow;
    public GameObject? OuterBlades;
    public GameObject? InnerBlades;
    public GameObject? unlockedUpgradeBar;
    public GameObject? lockedUpgradeBar;
    public GameObject? outerBladeButtonAvailable;
    public GameObject? outerBladeButtonLvlMax;
    public GameObject? innerBladeButtonAvailable;
    public GameObject? innerBladeButtonLvlMax;
    public GameObject? BladeUpgradeBackgroundImage;

    public SlideBarScroller? barScroller;
    public MenuAnimationContainer? animationContainer;
    public MenuManager? menu;

    public Image[] bladeProgressLights = Array.Empty<Image>();
    public AnimationPlayer?[] progressLightsShifted = Array.Empty<AnimationPlayer?>();

    public Image? outerBladeButtonImage;
    public Image? innerBladeButtonImage;
    public Image? outerBladeButtonCoinImage;
    public Image? innerBladeButtonCoinImage;
    public Color purchaseAvailable = Color.white;
    public Color purchaseUnavailable = new(0.45f, 0.45f, 0.5f, 1f);

    public Text? outerBladeAttackText;
    public Text? innerBladeAttackText;
    public Text? outerBladeLevelText;
    public Text? outerBladePriceText;
    public Text? innerBladePriceText;
    public Text? unlockStage;
    public Text? firstBladesLvl;
    public Text? secondBladesLvl;
    public Text? thirdBladesLvl;
    public Text? fourthBladesLvl;
    public Text? FirstBladeLvlText;
    public Text? SecondBladeLvlText;
    public Text? ThirsBladeLvlText;
    public Text? FourthBladeLvlText;

    public static bool IsSpriteChangeLvl(int bladeLvl) => BladeRules.IsSpriteChangeLevel(bladeLvl);

    /// <summary>Index of the last look a blade level has reached; 0 below the first, which shares its place.</summary>
    public static int GetSpriteChangeLvlIndex(int bladeLvl)
    {
        int index = 0;
        for (int i = 0; i < outerBladeSpriteChangeLvls.Count; i++)
            if (bladeLvl >= outerBladeSpriteChangeLvls[i]) index = i;
        return index;
    }

    /// <summary>The light a blade level lights: 0 before the first new look, then one more per look.</summary>
    public static int LightIndexFor(int bladeLvl)
    {
        for (int i = outerBladeSpriteChangeLvls.Count - 1; i >= 0; i--)
            if (bladeLvl >= outerBladeSpriteChangeLvls[i]) return i + 1;
        return 0;
    }

    public void CanTapUpgradeButton(bool value) => canTapUpgradeButton = value;
    public void CanTapOnBlades(bool value) => canTapOnBlades = value;
    public static bool CanPurchase(int price) => StateHolder.GetPlayerCoins() >= price;

    protected override void Awake()
    {
        // The inner blades come with the first hero.
        SetActive(InnerBlades, StateHolder.HeroUnlocked(Enums.Heroes.First));
        int outer = StateHolder.GetOuterBladeLevel();
        ShiftBladeProgressLight(outer, animate: false);
        barScroller?.ScrollTowdardsLvl(outer);
        ResetBladePictureLvlTexts();
    }

    public void ImproveOuterBlade()
    {
        // At the top level the window offers only the max button; a press from elsewhere (the guided upgrade)
        // must not buy a level past the table, whose price would read as 0.
        if (!canTapUpgradeButton || !UpgradePriceManager.CanImprove(Enums.BladeType.Outer, StateHolder.GetOuterBladeLevel())) return;
        GameLog.LogActionEvent(GameLog.GAME_ACTION.BUTTON_CLICK, GameLog.GAME_PARAM.UP_OUTER_BLADE);
        canTapUpgradeButton = false;
        AudioController.Instance.PlayBtnClick();
        animationContainer?.PlayAnimation(animationContainer.outerBladesUpgradeButtonClick, "ButtonClick");

        int level = StateHolder.GetOuterBladeLevel() + 1;
        int price = UpgradePriceManager.GetImprovePrice(Enums.BladeType.Outer, level);
        if (!CanPurchase(price))
        {
            menu?.ShowGetCoinsWindowFromImproveBlades();
            canTapUpgradeButton = true;
            return;
        }
        StartCoroutine(OuterUpgradeAnimation());

        StateHolder.SetOuterBladeLevel(level);
        StateHolder.SetOuterBladeAttack(BladeLevelToAttackHolder.GetOuterBladeAttackForLevel(level));
        StateHolder.SetLastOuterBlade(level);
        StateHolder.SetLastOuterBladeLight(level);
        menu?.ResetOuterBlades(Resources.Load<Sprite>(StateHolder.GetLastOuterBlade()));

        Pay(price);
        UpdateOuterBladePurchaseWindow();
        if (IsSpriteChangeLvl(level))
        {
            ShiftBladeProgressLight(level);
            barScroller?.ScrollTowdardsLvl(level);
        }
    }

    public void ImproveInnerBlade()
    {
        var blade = CurrentPlayerState.GetCurrentInnerBlades();
        // The blade on trial is already at full power for the next level: nothing to buy.
        if (FullImproveBlades.EnabledTrial && FullImproveBlades.GetInnerBlades() == (int)blade + 1) return;
        if (!canTapUpgradeButton || !UpgradePriceManager.CanImprove(Enums.BladeType.Inner, StateHolder.GetInnerBladeLevel(blade))) return;
        GameLog.LogActionEvent(GameLog.GAME_ACTION.BUTTON_CLICK, GameLog.GAME_PARAM.UP_INNER_BLADE);
        canTapUpgradeButton = false;
        AudioController.Instance.PlayBtnClick();
        animationContainer?.PlayAnimation(animationContainer.innerBladesUpgradeButtonClick, "ButtonClick");

        int level = StateHolder.GetInnerBladeLevel(blade) + 1;
        int price = UpgradePriceManager.GetImprovePrice(Enums.BladeType.Inner, level);
        if (!CanPurchase(price))
        {
            menu?.ShowGetCoinsWindowFromImproveBlades();
            canTapUpgradeButton = true;
            return;
        }
        StartCoroutine(InnerUpgradeAnimation());
        StateHolder.SetInnerBladeLevel(blade, level);
        StateHolder.SetInnerBladeAttack(blade, BladeLevelToAttackHolder.GetInnerBladeAttackForLevel(level));
        Pay(price);
        UpdateInnerBladePurchaseWindow();
        SetText(LevelLabel(blade), level.ToString());
    }

    void Pay(int price)
    {
        StateHolder.ResetPlayerCoins(-price);
        if (menu is null) return;
        menu.UpdateCoinsText(StateHolder.GetPlayerCoins());
        menu.CheckForBladesUpgrade(Enums.BladeType.Outer);
        menu.CheckForBladesUpgrade(Enums.BladeType.Inner);
    }

    IEnumerator OuterUpgradeAnimation()
    {
        var a = animationContainer;
        a?.PlayAnimation(a.outerBladeAttackUpgradeAnimation);
        a?.PlayAnimation(a.outerBladesAnmation, "BladesUpgraded");
        yield return new WaitForSeconds(outerUpgradeSecondClipDelay);
        a?.PlayAnimation(a.outerBladeUpgradeAnimation);
        yield return new WaitForSeconds(Math.Max(MenuAnimationContainer.ClipLength(a?.outerBladesAnmation, "BladesUpgraded"),
            MenuAnimationContainer.ClipLength(a?.outerBladeUpgradeAnimation)));
        canTapUpgradeButton = true;
    }

    IEnumerator InnerUpgradeAnimation()
    {
        var a = animationContainer;
        a?.PlayAnimation(a.innerBladeAttackUpgradeAnimation);
        a?.PlayAnimation(a.innerBladesAnmation, "BladesUpgraded");
        yield return new WaitForSeconds(MenuAnimationContainer.ClipLength(a?.innerBladesAnmation, "BladesUpgraded"));
        canTapUpgradeButton = true;
    }

    /// <summary>Both windows read the player's coins again, after coins came in from elsewhere.</summary>
    public void CheckForImprove()
    {
        UpdateOuterBladePurchaseWindow();
        UpdateInnerBladePurchaseWindow();
    }

    public void UpdateOuterBladePurchaseWindow()
    {
        int level = StateHolder.GetOuterBladeLevel();
        SetText(outerBladeLevelText, level.ToString());
        SetText(outerBladeAttackText, StateHolder.GetOuterBladeAttack().ToString());
        ShowPrice(Enums.BladeType.Outer, level, outerBladePriceText, outerBladeButtonImage, outerBladeButtonCoinImage,
            outerBladeButtonAvailable, outerBladeButtonLvlMax);
    }

    public void UpdateInnerBladePurchaseWindow()
    {
        var blade = CurrentPlayerState.GetCurrentInnerBlades();
        int level = StateHolder.GetInnerBladeLevel(blade);
        SetText(innerBladeAttackText, StateHolder.GetInnerBladeAttack(blade).ToString());
        ShowPrice(Enums.BladeType.Inner, level, innerBladePriceText, innerBladeButtonImage, innerBladeButtonCoinImage,
            innerBladeButtonAvailable, innerBladeButtonLvlMax);
        if (!FullImproveBlades.EnabledTrial || FullImproveBlades.LastInnerBlades != blade) return;
        SetText(innerBladeAttackText, "Max");
        SetText(CaptionLabel(blade), "Max");
        SetText(LevelLabel(blade), "");
        SetActive(innerBladeButtonAvailable, false);
        SetActive(innerBladeButtonLvlMax, true);
    }

    void ShowPrice(Enums.BladeType type, int level, Text? priceText, Image? button, Image? coin, GameObject? available, GameObject? max)
    {
        bool canImprove = UpgradePriceManager.CanImprove(type, level);
        if (canImprove)
        {
            int price = UpgradePriceManager.GetImprovePrice(type, level + 1);
            SetText(priceText, price.ToString());
            var tint = CanPurchase(price) ? purchaseAvailable : purchaseUnavailable;
            if (button is not null) button.color = tint;
            if (coin is not null) coin.color = tint;
        }
        SetActive(available, canImprove);
        SetActive(max, !canImprove);
    }

    public void ResetBladePictureLvlTexts()
    {
        foreach (var blade in Enum.GetValues<Enums.InnerBlades>())
        {
            SetText(LevelLabel(blade), StateHolder.GetInnerBladeLevel(blade).ToString());
            SetText(CaptionLabel(blade), "Lv.");
        }
    }

    public void SetAsLocked(int stage)
    {
        SetActive(unlockedUpgradeBar, false);
        SetActive(lockedUpgradeBar, true);
        SetText(unlockStage, stage.ToString());
    }

    public void SetAsUnlocked()
    {
        SetActive(unlockedUpgradeBar, true);
        SetActive(lockedUpgradeBar, false);
    }

    public void ShiftBladeProgressLight(int bladeLvl) => ShiftBladeProgressLight(bladeLvl, animate: true);

    void ShiftBladeProgressLight(int bladeLvl, bool animate)
    {
        foreach (var light in bladeProgressLights) light.enabled = false;
        int lit = LightIndexFor(bladeLvl);
        if (lit < bladeProgressLights.Length) bladeProgressLights[lit].enabled = true;
        if (animate && lit > 0 && lit < progressLightsShifted.Length) progressLightsShifted[lit]?.Play();
    }

    static bool Open(GameObject? window) => IsAlive(window) && window!.activeSelf;

    public void ShowOuterBlades()
    {
        if (!canTapOnBlades || !MenuManager.canChangeHero) return;
        canTapOnBlades = false;
        var a = animationContainer;
        if (Open(InnerBladesUpgradeWindow))
        {
            SetActive(InnerBladesUpgradeWindow, false);
            SetActive(InnerBladesProgressWindow, false);
            a?.PlayAnimation(a.innerBladesStand, "LowerBlades");
        }
        SetActive(OuterBlades, true);
        SetActive(InnerBlades, false);
        if (Open(OuterBladesUpgradeWindow))
        {
            StartCoroutine(Close(OuterBladesUpgradeWindow, OuterBladesProgressWindow, a?.outerBladesStand, a?.outerBladesUpgradeBarAnimation));
            return;
        }
        UpdateOuterBladePurchaseWindow();
        StartCoroutine(Opening(OuterBladesUpgradeWindow, OuterBladesProgressWindow, a?.outerBladesStand, a?.outerBladesUpgradeBarAnimation));
    }

    public void ShowInnerBlades()
    {
        if (!canTapOnBlades || !MenuManager.canChangeHero) return;
        canTapOnBlades = false;
        var a = animationContainer;
        if (Open(OuterBladesUpgradeWindow))
        {
            SetActive(OuterBladesUpgradeWindow, false);
            SetActive(OuterBladesProgressWindow, false);
            a?.PlayAnimation(a.outerBladesStand, "LowerBlades");
        }
        SetActive(InnerBlades, true);
        SetActive(OuterBlades, false);
        if (Open(InnerBladesUpgradeWindow))
        {
            StartCoroutine(Close(InnerBladesUpgradeWindow, InnerBladesProgressWindow, a?.innerBladesStand, a?.innerBladesUpgradeBarAnimation));
            return;
        }
        UpdateInnerBladePurchaseWindow();
        StartCoroutine(Opening(InnerBladesUpgradeWindow, InnerBladesProgressWindow, a?.innerBladesStand, a?.innerBladesUpgradeBarAnimation));
    }

    public void HideBlades()
    {
        if (!canTapOnBlades) return;
        var a = animationContainer;
        canTapOnBlades = false;
        if (Open(OuterBladesUpgradeWindow))
            StartCoroutine(Close(OuterBladesUpgradeWindow, OuterBladesProgressWindow, a?.outerBladesStand, a?.outerBladesUpgradeBarAnimation));
        else if (Open(InnerBladesUpgradeWindow))
            StartCoroutine(Close(InnerBladesUpgradeWindow, InnerBladesProgressWindow, a?.innerBladesStand, a?.innerBladesUpgradeBarAnimation));
        else
        {
            Log.Error("Unexpected condition");
            canTapOnBlades = true;
        }
    }

    IEnumerator Opening(GameObject? window, GameObject? progress, AnimationPlayer? stand, AnimationPlayer? bar)
    {
        animationContainer?.PlayAnimation(stand, "LiftBlades");
        animationContainer?.PlayAnimation(animationContainer.playerAnimation, "PlayerLift");
        SetActive(BladeUpgradeBackgroundImage, true);
        menu?.SetTapToStartActive(false);
        menu?.EnableStart(false);
        yield return new WaitForSeconds(MenuAnimationContainer.ClipLength(stand, "LiftBlades"));
        SetActive(window, true);
        SetActive(progress, true);
        bar?.Play("BladesChoiceAppear");
        yield return new WaitForSeconds(MenuAnimationContainer.ClipLength(bar, "BladesChoiceAppear"));
        canTapOnBlades = true;
    }

    IEnumerator Close(GameObject? window, GameObject? progress, AnimationPlayer? stand, AnimationPlayer? bar)
    {
        bar?.Play("BladesChoiceDisappear");
        yield return new WaitForSeconds(MenuAnimationContainer.ClipLength(bar, "BladesChoiceDisappear"));
        SetActive(window, false);
        SetActive(progress, false);
        SetActive(OuterBlades, true);
        if (StateHolder.HeroUnlocked(Enums.Heroes.First)) SetActive(InnerBlades, true);
        yield return new WaitForSeconds(MenuAnimationContainer.ClipLength(stand, "LiftBlades"));
        animationContainer?.PlayAnimation(stand, "LowerBlades");
        animationContainer?.PlayAnimation(animationContainer.playerAnimation, "PlayerLower");
        SetActive(BladeUpgradeBackgroundImage, false);
        menu?.SetTapToStartActive(true);
        yield return new WaitForSeconds(MenuAnimationContainer.ClipLength(animationContainer?.playerAnimation, "PlayerLower"));
        // A locked hero may be browsed, never taken into a level.
        if (!StateHolder.HeroUnlocked(CurrentPlayerState.GetCurrentHero()))
        {
            CurrentPlayerState.SetCurrentHero(StateHolder.GetLastHero());
            CurrentPlayerState.SetCurrentInnerBlades(StateHolder.GetLastInnerBlade());
            menu?.StartCoroutine(menu.SetHeroToLastUnlocked());
            menu?.bladeProgressBar?.SetCurrentBladeIcon(StateHolder.GetLastInnerBlade());
            SetAsUnlocked();
        }
        menu?.EnableStart(true);
        canTapOnBlades = true;
    }

    Text? LevelLabel(Enums.InnerBlades blade) => blade switch
    {
        Enums.InnerBlades.First => firstBladesLvl,
        Enums.InnerBlades.Second => secondBladesLvl,
        Enums.InnerBlades.Third => thirdBladesLvl,
        Enums.InnerBlades.Fourth => fourthBladesLvl,
        _ => null,
    };

    Text? CaptionLabel(Enums.InnerBlades blade) => blade switch
    {
        Enums.InnerBlades.First => FirstBladeLvlText,
        Enums.InnerBlades.Second => SecondBladeLvlText,
        Enums.InnerBlades.Third => ThirsBladeLvlText,
        Enums.InnerBlades.Fourth => FourthBladeLvlText,
        _ => null,
    };

    static void SetText(Text? label, string text)
    {
        if (label is not null) label.text = text;
    }

    static void SetActive(GameObject? go, bool value)
    {
        if (IsAlive(go)) go!.SetActive(value);
    }
}
