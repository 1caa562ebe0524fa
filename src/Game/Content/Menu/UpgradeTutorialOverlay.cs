using Spinward.Engine.Animation;
using Spinward.Engine.Rendering;
using Spinward.Engine.Tweening;
using Spinward.Engine.UI;
using Spinward.Game.Menu;
using Spinward.Game.Visuals;
using static Spinward.Game.Content.Level.LevelUiWidgets;

namespace Spinward.Game.Content.Menu;

/// <summary>
/// The guided upgrades' overlay, over everything else of the menu: a dimming shade and a pointing hand on a
/// button laid exactly over a podium or over an upgrade button of an open window.
/// </summary>
public static class UpgradeTutorialOverlay
{
    public static UpgradeTutorial Build(RectTransform ui, BladeImprover improver)
    {
        var overlay = Stretch("TutorialUI", ui);
        var bg = Stretch("TutorialBackground", overlay);
        var spotlight = bg.gameObject.AddComponent<SpotlightShade>();
        spotlight.panels = new[] { "Below", "Above", "Left", "Right" }
            .Select(n => Picture(Node(n, bg, Vector2.Zero, Vector2.Zero), null, Dim with { a = 0.55f }, blocks: true).rectTransform)
            .ToArray();
        Label("Hint", overlay, "UPGRADE YOUR BLADES!", 60, new(0, 462), new(960, 90), Gold);

        // Over the two podiums, then over the buy buttons of the two windows.
        var outerOpen = Pointer("TutorialOuterOpen", overlay, UpgradeWindows.OuterPodiumAlonePosition, UpgradeWindows.PodiumSize);
        // The outer podium stands alone in the middle until the first hero comes, then steps aside.
        outerOpen.gameObject.AddComponent<FollowRect>().target = improver.OuterBlades?.transform as RectTransform;
        var innerOpen = Pointer("TutorialInnerOpen", overlay, UpgradeWindows.InnerPodiumPosition, UpgradeWindows.PodiumSize);
        var outerUpgrade = Pointer("TutorialOuterUpgrade", overlay, UpgradeWindows.OuterBuyButtonPosition, UpgradeWindows.BuyButtonSize);
        var innerUpgrade = Pointer("TutorialInnerUpgrade", overlay, UpgradeWindows.InnerBuyButtonPosition, UpgradeWindows.BuyButtonSize);

        // The pointed button stays lit in a hole of the shade.
        spotlight.targets = new[] { outerOpen, innerOpen, outerUpgrade, innerUpgrade }.Select(b => (RectTransform)b.transform).ToArray();

        // Made after the overlay so its first state sees the buttons.
        var tutorial = ui.root.gameObject.AddComponent<UpgradeTutorial>();
        tutorial._ui = overlay.gameObject;
        tutorial._bg = bg.gameObject;
        tutorial._outerOpen = outerOpen;
        tutorial._innerOpen = innerOpen;
        tutorial._outerUpgrade = outerUpgrade;
        tutorial._innerUpgrade = innerUpgrade;
        tutorial._bladeImprover = improver;
        return tutorial;
    }

    /// <summary>
    /// A clear button over the real one with a glowing amber rim that breathes, and a hand that taps at it: the
    /// button beneath shows through untouched.
    /// </summary>
    static Button Pointer(string name, RectTransform parent, Vector2 position, Vector2 size)
    {
        var rt = Node(name, parent, position, size);
        var hit = Picture(rt, null, Color.white with { a = 0f }, blocks: true);
        var button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = hit;
        var rim = Picture(Stretch("Rim", rt), "Highlight", Amber);
        rim.rectTransform.offsetMin = new Vector2(-18, -18);
        rim.rectTransform.offsetMax = new Vector2(18, 18);
        var glow = rim.gameObject.AddComponent<AnimationPlayer>();
        glow.clip = new AnimationClip("RimGlow", 0.8f) { wrapMode = WrapMode.Loop }
            .Alpha("", (0f, 1f, Ease.InOutSine), (0.4f, 0.45f, Ease.InOutSine), (0.8f, 1f));
        glow.useUnscaledTime = true;
        var hand = Picture("Hand", rt, "IconHand", new(size.X / 2 - 20, -size.Y / 2 - 10), new(120, 120));
        var tap = hand.gameObject.AddComponent<AnimationPlayer>();
        var clip = new AnimationClip("Tap", 0.8f)
            .Scale("", (0f, 1f, Ease.InOutQuad), (0.4f, 0.85f, Ease.InOutQuad), (0.8f, 1f));
        clip.wrapMode = WrapMode.Loop;
        tap.clip = clip;
        tap.playAutomatically = true;
        tap.useUnscaledTime = true;
        return button;
    }
}
