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
/// buys it; the outer window also carries the strip of blade looks and the lights of the looks earned. This
/// class holds the windows' references and buys; what they show is <see cref="UpgradeWindowView"/>'s, their
/// opening and closing <see cref="UpgradePodiums"/>'.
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

    UpgradeWindowView? view;
    UpgradePodiums? podiums;

    UpgradeWindowView View => view ??= new UpgradeWindowView(this);
    UpgradePodiums Podiums => podiums ??= new UpgradePodiums(this);

    public static bool IsSpriteChangeLvl(int bladeLvl) => BladeRules.IsSpriteChangeLevel(bladeLvl);

    /// <summary>Index of the last look a blade level has reached; 0 below the first, which shares its place.</summary>
    public static int GetSpriteChangeLvlIndex(int bladeLvl) => BladeRules.LookIndexOf(bladeLvl);

    /// <summary>The light a blade level lights: 0 before the first new look, then one more per look.</summary>
    public static int LightIndexFor(int bladeLvl) => BladeRules.LightIndexOf(bladeLvl);

    public void CanTapUpgradeButton(bool value) => canTapUpgradeButton = value;
    public void CanTapOnBlades(bool value) => canTapOnBlades = value;
    public static bool CanPurchase(int price) => StateHolder.GetPlayerCoins() >= price;

    protected override void Awake()
    {
        // The inner blades come with the first hero.
        SetActive(InnerBlades, StateHolder.HeroUnlocked(Enums.Heroes.First));
        int outer = StateHolder.GetOuterBladeLevel();
        View.ShiftBladeProgressLight(outer, animate: false);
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
        SetText(View.LevelLabel(blade), level.ToString());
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
        yield return WaitForSeconds.Of(outerUpgradeSecondClipDelay);
        a?.PlayAnimation(a.outerBladeUpgradeAnimation);
        yield return WaitForSeconds.Of(Math.Max(MenuAnimationContainer.ClipLength(a?.outerBladesAnmation, "BladesUpgraded"),
            MenuAnimationContainer.ClipLength(a?.outerBladeUpgradeAnimation)));
        canTapUpgradeButton = true;
    }

    IEnumerator InnerUpgradeAnimation()
    {
        var a = animationContainer;
        a?.PlayAnimation(a.innerBladeAttackUpgradeAnimation);
        a?.PlayAnimation(a.innerBladesAnmation, "BladesUpgraded");
        yield return WaitForSeconds.Of(MenuAnimationContainer.ClipLength(a?.innerBladesAnmation, "BladesUpgraded"));
        canTapUpgradeButton = true;
    }

    // What the windows show: the view does the work (UpgradeWindowView).

    /// <summary>Both windows read the player's coins again, after coins came in from elsewhere.</summary>
    public void CheckForImprove() => View.CheckForImprove();

    public void UpdateOuterBladePurchaseWindow() => View.UpdateOuterBladePurchaseWindow();

    public void UpdateInnerBladePurchaseWindow() => View.UpdateInnerBladePurchaseWindow();

    public void ResetBladePictureLvlTexts() => View.ResetBladePictureLvlTexts();

    public void SetAsLocked(int stage) => View.SetAsLocked(stage);

    public void SetAsUnlocked() => View.SetAsUnlocked();

    public void ShiftBladeProgressLight(int bladeLvl) => View.ShiftBladeProgressLight(bladeLvl, animate: true);

    // Opening and closing the windows from the podiums: the podiums do the work (UpgradePodiums).

    public void ShowOuterBlades() => Podiums.ShowOuterBlades();

    public void ShowInnerBlades() => Podiums.ShowInnerBlades();

    public void HideBlades() => Podiums.HideBlades();

    internal static void SetText(Text? label, string text)
    {
        if (label is not null) label.text = text;
    }

    internal static void SetActive(GameObject? go, bool value)
    {
        if (IsAlive(go)) go!.SetActive(value);
    }
}
