/*
 * Opens and closes the two upgrade windows, with owner.canTapOnBlades as the gate that lets one
 * movement run at a time. Show and HideBlades shut the gate and start a coroutine, Opening or
 * Close, which plays the clips in turn and reopens the gate as its last step. Whether a window is
 * open is read from the window object itself, so no separate flag has to be kept in step. The
 * menu's start is switched off while a window opens and comes back only at the end of Close.
 */
using System.Collections;
using Spinward.Engine.Animation;
using Spinward.Game.State;

namespace Spinward.Game.Menu;

/// <summary>
/// The podiums as doors to the upgrade windows: a touch lifts the podium and opens its window (closing the other
/// one), a second touch or the background closes it again; a locked hero browsed meanwhile gives way to the last
/// hero won. The improver holds the references; this opens and closes.
/// </summary>
internal sealed class UpgradePodiums
{
    readonly BladeImprover owner;

    public UpgradePodiums(BladeImprover owner) => this.owner = owner;

    /// <summary>
    /// The alive check comes first, so activeSelf is not read on a window that IsAlive turns down;
    /// such a window counts as closed.
    /// </summary>
    static bool Open(GameObject? window) => EngineObject.IsAlive(window) && window!.activeSelf;

    public void ShowOuterBlades() => Show(outer: true);

    public void ShowInnerBlades() => Show(outer: false);

    // A touch on one podium: the other one's window closes at once, and this one's opens, or closes if it was open.
    void Show(bool outer)
    {
        // A touch during a running movement, or while the menu does not allow a hero change, is
        // dropped and not queued.
        if (!owner.canTapOnBlades || !MenuManager.canChangeHero) return;
        owner.canTapOnBlades = false;
        var a = owner.animationContainer;
        // Picks the touched podium's references, and below them the other podium's. Without an
        // animation container the stands and bars are null, and the windows still open and close.
        var (window, progress, blades, stand, bar) = outer
            ? (owner.OuterBladesUpgradeWindow, owner.OuterBladesProgressWindow, owner.OuterBlades, a?.outerBladesStand, a?.outerBladesUpgradeBarAnimation)
            : (owner.InnerBladesUpgradeWindow, owner.InnerBladesProgressWindow, owner.InnerBlades, a?.innerBladesStand, a?.innerBladesUpgradeBarAnimation);
        var (otherWindow, otherProgress, otherBlades, otherStand) = outer
            ? (owner.InnerBladesUpgradeWindow, owner.InnerBladesProgressWindow, owner.InnerBlades, a?.innerBladesStand)
            : (owner.OuterBladesUpgradeWindow, owner.OuterBladesProgressWindow, owner.OuterBlades, a?.outerBladesStand);
        // The other window is switched off directly instead of through Close, which would bring
        // the tap prompt and the start back while this window is opening.
        if (Open(otherWindow))
        {
            BladeImprover.SetActive(otherWindow, false);
            BladeImprover.SetActive(otherProgress, false);
            a?.PlayAnimation(otherStand, "LowerBlades");
        }
        // While a window is open only its own blades are shown. Close later brings the hidden ones
        // back.
        BladeImprover.SetActive(blades, true);
        BladeImprover.SetActive(otherBlades, false);
        if (Open(window))
        {
            owner.StartCoroutine(Close(window, progress, stand, bar));
            return;
        }
        // Level and price are refreshed while the window is still hidden, so it does not appear
        // with old numbers.
        if (outer) owner.UpdateOuterBladePurchaseWindow();
        else owner.UpdateInnerBladePurchaseWindow();
        owner.StartCoroutine(Opening(window, progress, stand, bar));
    }

    public void HideBlades()
    {
        if (!owner.canTapOnBlades) return;
        var a = owner.animationContainer;
        owner.canTapOnBlades = false;
        if (Open(owner.OuterBladesUpgradeWindow))
            owner.StartCoroutine(Close(owner.OuterBladesUpgradeWindow, owner.OuterBladesProgressWindow, a?.outerBladesStand, a?.outerBladesUpgradeBarAnimation));
        else if (Open(owner.InnerBladesUpgradeWindow))
            owner.StartCoroutine(Close(owner.InnerBladesUpgradeWindow, owner.InnerBladesProgressWindow, a?.innerBladesStand, a?.innerBladesUpgradeBarAnimation));
        else
        {
            // With neither window open no coroutine will run, so the gate must be reopened here or
            // the podiums would stop answering touches.
            Log.Error("Unexpected condition");
            owner.canTapOnBlades = true;
        }
    }

    IEnumerator Opening(GameObject? window, GameObject? progress, AnimationPlayer? stand, AnimationPlayer? bar)
    {
        owner.animationContainer?.PlayAnimation(stand, "LiftBlades");
        owner.animationContainer?.PlayAnimation(owner.animationContainer.playerAnimation, "PlayerLift");
        BladeImprover.SetActive(owner.BladeUpgradeBackgroundImage, true);
        owner.menu?.SetTapToStartActive(false);
        owner.menu?.EnableStart(false);
        // The window waits for the stand's lift to finish, and the gate stays shut until the bar's
        // appearance has played too.
        yield return WaitForSeconds.Of(MenuAnimationContainer.ClipLength(stand, "LiftBlades"));
        BladeImprover.SetActive(window, true);
        BladeImprover.SetActive(progress, true);
        bar?.Play("BladesChoiceAppear");
        yield return WaitForSeconds.Of(MenuAnimationContainer.ClipLength(bar, "BladesChoiceAppear"));
        owner.canTapOnBlades = true;
    }

    IEnumerator Close(GameObject? window, GameObject? progress, AnimationPlayer? stand, AnimationPlayer? bar)
    {
        bar?.Play("BladesChoiceDisappear");
        yield return WaitForSeconds.Of(MenuAnimationContainer.ClipLength(bar, "BladesChoiceDisappear"));
        BladeImprover.SetActive(window, false);
        BladeImprover.SetActive(progress, false);
        // Outer blades always return; inner ones return only once the first hero is unlocked.
        BladeImprover.SetActive(owner.OuterBlades, true);
        if (StateHolder.HeroUnlocked(Enums.Heroes.First)) BladeImprover.SetActive(owner.InnerBlades, true);
        yield return WaitForSeconds.Of(MenuAnimationContainer.ClipLength(stand, "LiftBlades"));
        owner.animationContainer?.PlayAnimation(stand, "LowerBlades");
        owner.animationContainer?.PlayAnimation(owner.animationContainer.playerAnimation, "PlayerLower");
        BladeImprover.SetActive(owner.BladeUpgradeBackgroundImage, false);
        owner.menu?.SetTapToStartActive(true);
        yield return WaitForSeconds.Of(MenuAnimationContainer.ClipLength(owner.animationContainer?.playerAnimation, "PlayerLower"));
        // A locked hero may be browsed, never taken into a level.
        if (!StateHolder.HeroUnlocked(CurrentPlayerState.GetCurrentHero()))
        {
            // Hero and inner blade are replaced together so that they match, and before
            // EnableStart(true), so a level cannot start with the locked hero.
            CurrentPlayerState.SetCurrentHero(StateHolder.GetLastHero());
            CurrentPlayerState.SetCurrentInnerBlades(StateHolder.GetLastInnerBlade());
            // Started on the menu and not waited for: the steps below go on while it runs.
            owner.menu?.StartCoroutine(owner.menu.SetHeroToLastUnlocked());
            owner.menu?.bladeProgressBar?.SetCurrentBladeIcon(StateHolder.GetLastInnerBlade());
            owner.SetAsUnlocked();
        }
        owner.menu?.EnableStart(true);
        owner.canTapOnBlades = true;
    }
}
