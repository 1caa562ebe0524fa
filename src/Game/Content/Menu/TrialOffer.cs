/*
 * Adds a FullImproveBlades component to the canvas root and fills it with a caption and a stack of
 * offer windows. The windows share one position and start inactive, as does the caption, so
 * whatever shows an offer has to activate both.
 */
using Spinward.Engine.UI;
using Spinward.Game.Menu;
using static Spinward.Game.Content.Level.LevelUiWidgets;

namespace Spinward.Game.Content.Menu;

/// <summary>The trial offer between the hero and the level strip: one window per inner blade, under a caption.</summary>
public static class TrialOffer
{
    public static FullImproveBlades Build(RectTransform ui, BladeImprover improver)
    {
        var trial = ui.root.gameObject.AddComponent<FullImproveBlades>();
        trial.bladeImprover = improver;

        var caption = Label("MenuTrialText", ui, "TOUGH LEVEL? TRY A BLADE AT FULL POWER", 40, new(0, 462), new(960, 56), Amber);
        caption.gameObject.SetActive(false);
        trial.MenuTrialText = caption.gameObject;

        for (int i = 0; i < trial.InnerBladesTrialWindows.Length; i++)
        {
            // Counts from 1 for the object and sprite names and for TrialClick. It is declared
            // inside the loop so each click handler keeps its own value; capturing i would give
            // them all its final one.
            int number = i + 1;
            var window = Picture($"InnerBladeTrialWindow{number}", ui, "PanelDark", new(0, 362), new(900, 150));
            window.raycastTarget = true;
            var blade = Picture("Blade", window.transform, $"BonusBlade{number}", new(-370, 0), new(84, 105));
            blade.preserveAspect = true;
            Label("Offer", window.transform, "FULL POWER FOR ONE LEVEL", 36, new(-30, 4), new(560, 70));
            Button("TrialButton", window.transform, "ButtonAmber", "TRY", new(310, 0), new(220, 110), () => trial.TrialClick(number), "IconAd");
            window.gameObject.SetActive(false);
            trial.InnerBladesTrialWindows[i] = window.gameObject;
        }
        return trial;
    }
}
