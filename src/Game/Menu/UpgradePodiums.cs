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

    static bool Open(GameObject? window) => EngineObject.IsAlive(window) && window!.activeSelf;

    public void ShowOuterBlades()
    {
        if (!owner.canTapOnBlades || !MenuManager.canChangeHero) return;
        owner.canTapOnBlades = false;
        var a = owner.animationContainer;
        if (Open(owner.InnerBladesUpgradeWindow))
        {
            BladeImprover.SetActive(owner.InnerBladesUpgradeWindow, false);
            BladeImprover.SetActive(owner.InnerBladesProgressWindow, false);
            a?.PlayAnimation(a.innerBladesStand, "LowerBlades");
        }
        BladeImprover.SetActive(owner.OuterBlades, true);
        BladeImprover.SetActive(owner.InnerBlades, false);
        if (Open(owner.OuterBladesUpgradeWindow))
        {
            owner.StartCoroutine(Close(owner.OuterBladesUpgradeWindow, owner.OuterBladesProgressWindow, a?.outerBladesStand, a?.outerBladesUpgradeBarAnimation));
            return;
        }
        owner.UpdateOuterBladePurchaseWindow();
        owner.StartCoroutine(Opening(owner.OuterBladesUpgradeWindow, owner.OuterBladesProgressWindow, a?.outerBladesStand, a?.outerBladesUpgradeBarAnimation));
    }

    public void ShowInnerBlades()
    {
        if (!owner.canTapOnBlades || !MenuManager.canChangeHero) return;
        owner.canTapOnBlades = false;
        var a = owner.animationContainer;
        if (Open(owner.OuterBladesUpgradeWindow))
        {
            BladeImprover.SetActive(owner.OuterBladesUpgradeWindow, false);
            BladeImprover.SetActive(owner.OuterBladesProgressWindow, false);
            a?.PlayAnimation(a.outerBladesStand, "LowerBlades");
        }
        BladeImprover.SetActive(owner.InnerBlades, true);
        BladeImprover.SetActive(owner.OuterBlades, false);
        if (Open(owner.InnerBladesUpgradeWindow))
        {
            owner.StartCoroutine(Close(owner.InnerBladesUpgradeWindow, owner.InnerBladesProgressWindow, a?.innerBladesStand, a?.innerBladesUpgradeBarAnimation));
            return;
        }
        owner.UpdateInnerBladePurchaseWindow();
        owner.StartCoroutine(Opening(owner.InnerBladesUpgradeWindow, owner.InnerBladesProgressWindow, a?.innerBladesStand, a?.innerBladesUpgradeBarAnimation));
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
        yield return new WaitForSeconds(MenuAnimationContainer.ClipLength(stand, "LiftBlades"));
        BladeImprover.SetActive(window, true);
        BladeImprover.SetActive(progress, true);
        bar?.Play("BladesChoiceAppear");
        yield return new WaitForSeconds(MenuAnimationContainer.ClipLength(bar, "BladesChoiceAppear"));
        owner.canTapOnBlades = true;
    }

    IEnumerator Close(GameObject? window, GameObject? progress, AnimationPlayer? stand, AnimationPlayer? bar)
    {
        bar?.Play("BladesChoiceDisappear");
        yield return new WaitForSeconds(MenuAnimationContainer.ClipLength(bar, "BladesChoiceDisappear"));
        BladeImprover.SetActive(window, false);
        BladeImprover.SetActive(progress, false);
        BladeImprover.SetActive(owner.OuterBlades, true);
        if (StateHolder.HeroUnlocked(Enums.Heroes.First)) BladeImprover.SetActive(owner.InnerBlades, true);
        yield return new WaitForSeconds(MenuAnimationContainer.ClipLength(stand, "LiftBlades"));
        owner.animationContainer?.PlayAnimation(stand, "LowerBlades");
        owner.animationContainer?.PlayAnimation(owner.animationContainer.playerAnimation, "PlayerLower");
        BladeImprover.SetActive(owner.BladeUpgradeBackgroundImage, false);
        owner.menu?.SetTapToStartActive(true);
        yield return new WaitForSeconds(MenuAnimationContainer.ClipLength(owner.animationContainer?.playerAnimation, "PlayerLower"));
        // A locked hero may be browsed, never taken into a level.
        if (!StateHolder.HeroUnlocked(CurrentPlayerState.GetCurrentHero()))
        {
            CurrentPlayerState.SetCurrentHero(StateHolder.GetLastHero());
            CurrentPlayerState.SetCurrentInnerBlades(StateHolder.GetLastInnerBlade());
            owner.menu?.StartCoroutine(owner.menu.SetHeroToLastUnlocked());
            owner.menu?.bladeProgressBar?.SetCurrentBladeIcon(StateHolder.GetLastInnerBlade());
            owner.SetAsUnlocked();
        }
        owner.menu?.EnableStart(true);
        owner.canTapOnBlades = true;
    }
}
