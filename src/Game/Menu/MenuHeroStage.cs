using System.Collections;
using Spinward.Engine.Rendering;
using Spinward.Game.Level;
using Spinward.Game.State;

namespace Spinward.Game.Menu;

/// <summary>
/// The menu's hero on its stand: the pictures of the hero, its rings and the podium blade, the first hero's
/// arrival and every hero change with its flourish. The menu holds the references; this is what it does with them.
/// </summary>
internal sealed class MenuHeroStage
{
    readonly MenuManager menu;

    public MenuHeroStage(MenuManager menu) => this.menu = menu;

    public void ResetOuterBlades(Sprite? sprite)
    {
        menu.spriteSetter?.SetOuterBladeSprite(sprite);
        menu.spriteShadowSetter?.ResetBladesShadow(Enums.BladeType.Outer);
    }

    /// <summary>The chosen hero's picture on the hero, its inner blade on the inner ring, and their shadows after them.</summary>
    public void ResetHero()
    {
        menu.spriteSetter?.SetPlayerSprite(ResourceSprites.GetPlayerSprite(CurrentPlayerState.GetCurrentHero()));
        menu.spriteSetter?.SetInnerRingSprite(ResourceSprites.GetInnerBladeSprite(CurrentPlayerState.GetCurrentInnerBlades()));
        menu.spriteShadowSetter?.ResetPlayerShadow();
        menu.spriteShadowSetter?.ResetBladesShadow(Enums.BladeType.Inner);
    }

    /// <summary>The chosen inner blade on the inner podium.</summary>
    public void ResetMenuBlades() =>
        menu.spriteSetter?.SetInnerPodiumSprite(ResourceSprites.GetInnerBladeSprite(CurrentPlayerState.GetCurrentInnerBlades()));

    public void ShowInnerRing(bool show)
    {
        if (!EngineObject.IsAlive(menu.InnerPlayerBlades)) return;
        menu.InnerPlayerBlades!.gameObject.SetActive(show);
        menu.InnerPlayerBlades.enabled = show;
    }

    /// <summary>The first unlocked hero takes the stage: its inner ring comes in and the outer podium makes room for the inner one.</summary>
    public void EnableFirstHero()
    {
        CurrentPlayerState.SetCurrentHero(Enums.Heroes.First);
        CurrentPlayerState.SetCurrentInnerBlades(Enums.InnerBlades.First);
        ShowInnerRing(true);
        menu.StartCoroutine(InnerStandIn());
        ResetHero();
        ResetMenuBlades();
        menu.bladeProgressBar?.SetCurrentBladeIcon(Enums.InnerBlades.First);
        menu.RefreshStart();
    }

    IEnumerator InnerStandIn()
    {
        if (EngineObject.IsAlive(menu.InnerPlayerBlades)) menu.InnerPlayerBlades!.enabled = true;
        var stand = menu.animationContainer?.outerBladesStand;
        menu.animationContainer?.PlayAnimation(stand, "SlideLeft");
        yield return WaitForSeconds.Of(MenuAnimationContainer.ClipLength(stand, "SlideLeft"));
        MenuManager.SetActive(menu.InnerBladesStand, true);
        MenuManager.SetActive(menu.HeroSelector, true);
    }

    /// <summary>The selector has chosen a hero: the hero swaps halfway through its change clip, and the windows follow.</summary>
    public IEnumerator ChangeHero()
    {
        var hero = CurrentPlayerState.GetCurrentHero();
        menu.animationContainer?.PlayAnimation(menu.animationContainer.playerAnimation, "PlayerChange");
        ResetMenuBlades();
        if (StateHolder.HeroUnlocked(hero)) menu.bladeImprover?.SetAsUnlocked();
        else menu.bladeImprover?.SetAsLocked(BossLevels.GetHeroUnlockStage(hero));
        if (hero == StateHolder.GetLastHero()) MenuManager.SetActive(menu.newHeroUnlocked, false);
        menu.bladeImprover?.UpdateInnerBladePurchaseWindow();
        menu.RefreshStart();
        float half = MenuAnimationContainer.ClipLength(menu.animationContainer?.playerAnimation, "PlayerChange") / 2f;
        yield return WaitForSeconds.Of(half);
        ResetHero();
        menu.StartCoroutine(PlayHeroChangeAnimation(hero));
        yield return WaitForSeconds.Of(half);
        MenuManager.canChangeHero = true;
    }

    /// <summary>Back to the last unlocked hero after a locked one was browsed; the caller has chosen it already.</summary>
    public IEnumerator SetHeroToLastUnlocked()
    {
        MenuManager.canChangeHero = false;
        menu.animationContainer?.PlayAnimation(menu.animationContainer.playerAnimation, "PlayerChange");
        float half = MenuAnimationContainer.ClipLength(menu.animationContainer?.playerAnimation, "PlayerChange") / 2f;
        yield return WaitForSeconds.Of(half);
        ResetHero();
        ResetMenuBlades();
        menu.RefreshStart();
        menu.StartCoroutine(PlayHeroChangeAnimation(CurrentPlayerState.GetCurrentHero()));
        yield return WaitForSeconds.Of(half);
        MenuManager.canChangeHero = true;
    }

    public IEnumerator PlayHeroChangeAnimation(Enums.Heroes currentHero)
    {
        if (currentHero is < Enums.Heroes.First or > Enums.Heroes.Fourth || !EngineObject.IsAlive(menu.heroChanged)) yield break;
        int hero = (int)currentHero;
        menu.heroChanged!.SetInteger("hero", hero);
        yield return WaitForSeconds.Of(HeroClipLength(hero - 1));
        if (EngineObject.IsAlive(menu.heroChanged)) menu.heroChanged!.SetInteger("hero", 0);
    }

    // The controller's hero clips, in hero order, after its resting state.
    float HeroClipLength(int index)
    {
        if (menu.heroChanged?.runtimeAnimatorController is not { } controller) return 0f;
        var clips = controller.States.Where(s => s.name != controller.defaultState && s.clip is not null).Select(s => s.clip!).ToArray();
        return index >= 0 && index < clips.Length ? clips[index].length : 0f;
    }
}
