using Spinward.Engine.Animation;
using Spinward.Engine.Rendering;
using Spinward.Engine.UI;
using Spinward.Game.Menu;
using Spinward.Game.State;
using static Spinward.Game.Content.Level.LevelUiWidgets;

namespace Spinward.Game.Content.Menu;

/// <summary>
/// The hero selector under the hero: four round icons, one per hero, a glow behind the one shown that slides
/// from icon to icon, a lock on each hero not yet won, and the marker that points out a new hero.
/// </summary>
public static class HeroSelectorPanel
{
    public const string FrameName = "SelectorFrame";
    public static readonly Vector2 Position = new(0, -400);
    const float spacing = 175f;
    const float iconSize = 140f;

    static readonly string[] switchClips =
    {
        "SwitchSecondToFirst", "SwitchThirdToSecond", "SwitchFirstToSecond",
        "SwitchSecondToThird", "SwitchThirdToFourth", "SwitchFourthToThird",
    };

    // The clip that moves the glow from one icon to the other, indexed as the selector plays them.
    static readonly (int from, int to)[] switches = { (2, 1), (3, 2), (1, 2), (2, 3), (3, 4), (4, 3) };
    static readonly string[] showClips = { "ShowFirst", "ShowSecond", "ShowThird", "ShowFourth" };

    public static float IconX(int icon) => (icon - 2.5f) * spacing;

    public static InnerBladeProgressBar Build(RectTransform ui, MenuManager manager)
    {
        var node = Node("HeroSelector", ui, Position, new(4 * spacing + 60, 200));
        Picture("Back", node, "PanelDark", Vector2.Zero, new(4 * spacing + 40, 180), Color.white with { a = 0.75f });
        var frame = Node(FrameName, node, new(IconX(1), 0), new(166, 166));
        Picture("Glow", frame, "Glow", Vector2.Zero, new(260, 260), Amber with { a = 0.6f });
        Picture("Frame", frame, "ButtonAmber", Vector2.Zero, new(166, 166));

        var bar = node.gameObject.AddComponent<InnerBladeProgressBar>();
        bar.menu = manager;
        var clips = node.gameObject.AddComponent<AnimationPlayer>();
        clips.playAutomatically = false;
        for (int i = 0; i < showClips.Length; i++)
            clips.AddClip(MenuClips.SlideX(showClips[i], 0.01f, IconX(i + 1), IconX(i + 1), FrameName));
        bar.bladeSwitchAnimations = new AnimationClip?[switches.Length];
        for (int i = 0; i < switches.Length; i++)
        {
            var clip = MenuClips.SlideX(switchClips[i], 0.3f, IconX(switches[i].from), IconX(switches[i].to), FrameName);
            clips.AddClip(clip);
            bar.bladeSwitchAnimations[i] = clip;
        }
        bar.bladeSwitch = clips;

        bar.locks = new GameObject?[4];
        for (int i = 1; i <= 4; i++)
        {
            int hero = i;
            var icon = Button($"HeroIcon{i}", node, "ButtonRound", "", new(IconX(i), 0), new(iconSize, iconSize), () => bar.ChooseBlade(hero));
            var face = Picture("Hero", icon.transform, $"Player{i}", new(0, 4), new(104, 104));
            face.preserveAspect = true;
            var blade = Picture("Blade", icon.transform, $"BonusBlade{i}", new(44, -40), new(40, 50));
            blade.preserveAspect = true;
            var shade = Picture("Lock", icon.transform, "ButtonRound", Vector2.Zero, new(iconSize, iconSize), Dim with { a = 0.6f });
            Picture("Icon", shade.transform, "IconLock", new(0, 0), new(64, 64));
            bar.locks[i - 1] = shade.gameObject;
        }

        // Points at the selector after a new hero was won, until the newest hero is chosen.
        var marker = Button("NewHeroUnlocked", node, "ButtonAmber", "NEW!", new(IconX(4) + 40, 95), new(150, 64), () => bar.ChooseBlade((int)StateHolder.GetLastHero()));
        var pulse = marker.gameObject.AddComponent<AnimationPlayer>();
        pulse.clip = MenuClips.Pulse("NewHeroPulse", 0.9f, 1.1f);
        marker.gameObject.SetActive(false);
        manager.newHeroUnlocked = marker.gameObject;

        manager.bladeProgressBar = bar;
        manager.HeroSelector = node.gameObject;
        node.gameObject.SetActive(false);
        return bar;
    }
}
