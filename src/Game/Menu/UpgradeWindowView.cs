/*
 * Fills the two upgrade windows from the stored levels, attacks and coins. It remembers nothing
 * between calls, so whoever changes a level, the coins or the current inner blade must call the
 * matching update again. ShowPrice is the shared part: it sets the price, its tint and which of
 * the two buttons is seen. A blade on trial is then drawn over that result as if it were at the
 * top, without any change to its stored level.
 */
using Spinward.Engine.UI;
using Spinward.Game.State;

namespace Spinward.Game.Menu;

/// <summary>
/// What the two upgrade windows show: level, attack and the price of the next level (greyed when the coins fall
/// short, a max button at the top), the inner blades' levels on their pictures, the lock of a hero not yet won
/// and the lights of the outer looks earned. The improver holds the references; this keeps them up to date.
/// </summary>
internal sealed class UpgradeWindowView
{
    readonly BladeImprover owner;

    public UpgradeWindowView(BladeImprover owner) => this.owner = owner;

    /// <summary>Both windows read the player's coins again, after coins came in from elsewhere.</summary>
    public void CheckForImprove()
    {
        UpdateOuterBladePurchaseWindow();
        UpdateInnerBladePurchaseWindow();
    }

    public void UpdateOuterBladePurchaseWindow()
    {
        // The level on display is the present one, while the price beside it, set in ShowPrice, is
        // for the level after it.
        int level = StateHolder.GetOuterBladeLevel();
        BladeImprover.SetText(owner.outerBladeLevelText, level.ToString());
        BladeImprover.SetText(owner.outerBladeAttackText, StateHolder.GetOuterBladeAttack().ToString());
        ShowPrice(Enums.BladeType.Outer, level, owner.outerBladePriceText, owner.outerBladeButtonImage, owner.outerBladeButtonCoinImage,
            owner.outerBladeButtonAvailable, owner.outerBladeButtonLvlMax);
    }

    public void UpdateInnerBladePurchaseWindow()
    {
        // The window follows the inner blade chosen at the moment; the other inner blades keep
        // their levels on their own pictures.
        var blade = CurrentPlayerState.GetCurrentInnerBlades();
        int level = StateHolder.GetInnerBladeLevel(blade);
        BladeImprover.SetText(owner.innerBladeAttackText, StateHolder.GetInnerBladeAttack(blade).ToString());
        ShowPrice(Enums.BladeType.Inner, level, owner.innerBladePriceText, owner.innerBladeButtonImage, owner.innerBladeButtonCoinImage,
            owner.innerBladeButtonAvailable, owner.innerBladeButtonLvlMax);
        // The trial covers one blade only. This part has to stay after ShowPrice, which would
        // otherwise put the normal price button back over the max one.
        if (!FullImproveBlades.EnabledTrial || FullImproveBlades.LastInnerBlades != blade) return;
        BladeImprover.SetText(owner.innerBladeAttackText, "Max");
        BladeImprover.SetText(CaptionLabel(blade), "Max");
        BladeImprover.SetText(LevelLabel(blade), "");
        BladeImprover.SetActive(owner.innerBladeButtonAvailable, false);
        BladeImprover.SetActive(owner.innerBladeButtonLvlMax, true);
    }

    void ShowPrice(Enums.BladeType type, int level, Text? priceText, Image? button, Image? coin, GameObject? available, GameObject? max)
    {
        // A blade at level 1 shows the price of level 2, which is 60, tinted by whether the coins
        // cover it. At the top level the text and tint keep their last values, which does not show
        // because the button holding them is switched off.
        bool canImprove = UpgradePriceManager.CanImprove(type, level);
        if (canImprove)
        {
            int price = UpgradePriceManager.GetImprovePrice(type, level + 1);
            BladeImprover.SetText(priceText, price.ToString());
            var tint = BladeImprover.CanPurchase(price) ? owner.purchaseAvailable : owner.purchaseUnavailable;
            if (button is not null) button.color = tint;
            if (coin is not null) coin.color = tint;
        }
        BladeImprover.SetActive(available, canImprove);
        BladeImprover.SetActive(max, !canImprove);
    }

    /// <summary>
    /// Writes every inner blade's label from its stored level, which also clears the "Max" and the
    /// emptied level left by a trial.
    /// </summary>
    public void ResetBladePictureLvlTexts()
    {
        foreach (var blade in Enum.GetValues<Enums.InnerBlades>())
        {
            BladeImprover.SetText(LevelLabel(blade), StateHolder.GetInnerBladeLevel(blade).ToString());
            BladeImprover.SetText(CaptionLabel(blade), "Lv.");
        }
    }

    /// <summary>
    /// The two bars are switched as a pair here and in SetAsUnlocked, so one of them shows at a
    /// time.
    /// </summary>
    public void SetAsLocked(int stage)
    {
        BladeImprover.SetActive(owner.unlockedUpgradeBar, false);
        BladeImprover.SetActive(owner.lockedUpgradeBar, true);
        BladeImprover.SetText(owner.unlockStage, stage.ToString());
    }

    public void SetAsUnlocked()
    {
        BladeImprover.SetActive(owner.unlockedUpgradeBar, true);
        BladeImprover.SetActive(owner.lockedUpgradeBar, false);
    }

    public void ShiftBladeProgressLight(int bladeLvl, bool animate)
    {
        // All lights go out first, so at most one is lit afterwards. An index past the end of the
        // array leaves them all dark.
        foreach (var light in owner.bladeProgressLights) light.enabled = false;
        int lit = BladeImprover.LightIndexFor(bladeLvl);
        if (lit < owner.bladeProgressLights.Length) owner.bladeProgressLights[lit].enabled = true;
        // Index 0 is the first light and has none before it to shift from, so it plays no
        // animation. This array has its own length and is therefore checked apart from the lights.
        if (animate && lit > 0 && lit < owner.progressLightsShifted.Length) owner.progressLightsShifted[lit]?.Play();
    }

    /// <summary>
    /// Pairs a blade with the level text on its picture; CaptionLabel does the same for the caption
    /// beside it. A new inner blade needs a line in both, or its texts come back null.
    /// </summary>
    public Text? LevelLabel(Enums.InnerBlades blade) => blade switch
    {
        Enums.InnerBlades.First => owner.firstBladesLvl,
        Enums.InnerBlades.Second => owner.secondBladesLvl,
        Enums.InnerBlades.Third => owner.thirdBladesLvl,
        Enums.InnerBlades.Fourth => owner.fourthBladesLvl,
        _ => null,
    };

    Text? CaptionLabel(Enums.InnerBlades blade) => blade switch
    {
        Enums.InnerBlades.First => owner.FirstBladeLvlText,
        Enums.InnerBlades.Second => owner.SecondBladeLvlText,
        Enums.InnerBlades.Third => owner.ThirsBladeLvlText,
        Enums.InnerBlades.Fourth => owner.FourthBladeLvlText,
        _ => null,
    };
}
