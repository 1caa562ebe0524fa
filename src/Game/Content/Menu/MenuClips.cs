using Spinward.Engine.Animation;
using Spinward.Engine.Tweening;
using Spinward.Engine.UI;

namespace Spinward.Game.Content.Menu;

/// <summary>The menu's named clips: the way out to a level, the way back in, and the energy charge.</summary>
public static class MenuClips
{
    /// <summary>The menu UI fades and lifts away as the level is opened.</summary>
    public static AnimationClip MenuDisappear() => new AnimationClip("MenuDisappear", 0.4f)
        .Float<CanvasGroup>("", Fade, (0f, 1f), (0.4f, 0f));

    public static AnimationClip MenuInitialState() => new AnimationClip("MenuInitialState", 0.05f)
        .Float<CanvasGroup>("", Fade, (0f, 1f), (0.05f, 1f));

    /// <summary>The hero leaves through the top of the screen, towards the level.</summary>
    public static AnimationClip PlayerStart(Vector2 rest) => new AnimationClip("PlayerStart", 0.6f)
        .Position("", (0f, rest, Ease.InBack), (0.6f, rest + new Vector2(0f, 7f)));

    public static AnimationClip PlayerInitialState(Vector2 rest) => new AnimationClip("PlayerInitialState", 0.05f)
        .Position("", (0f, rest), (0.05f, rest));

    public static AnimationClip SpreadBlades() => new AnimationClip("SpreadBlades", 0.5f)
        .Scale("", (0f, 0f, Ease.OutBack), (0.5f, 1f));

    public static AnimationClip HideBlades() => new AnimationClip("HideBlades", 0.4f)
        .Scale("", (0f, 1f, Ease.OutQuad), (0.12f, 1.08f, Ease.InCubic), (0.4f, 0f));

    /// <summary>The energy label flinches as a level's cost is taken.</summary>
    public static AnimationClip EnergyLoss() => new AnimationClip("EnergyLoss", 0.35f)
        .Scale("", (0f, 1f), (0.1f, 1.25f, Ease.OutQuad), (0.35f, 1f));

    static void Fade(CanvasGroup group, float alpha) => group.alpha = alpha;

    /// <summary>The hero shrinks to a point and comes back: the new hero's picture goes on at the midpoint.</summary>
    public static AnimationClip PlayerChange(float heroScale) => new AnimationClip("PlayerChange", 0.4f)
        .Scale(HeroSpritePath, (0f, heroScale, Ease.InBack), (0.2f, heroScale * 0.1f, Ease.OutBack), (0.4f, heroScale));

    /// <summary>The child of the menu's hero that carries its picture.</summary>
    public const string HeroSpritePath = "HeroSprite";

    /// <summary>Moves a screen element along x, from where it stands to where it should be.</summary>
    public static AnimationClip SlideX(string name, float length, float from, float to, string path = "") =>
        new AnimationClip(name, length).Track(path, "anchoredX", AnchoredX, (0f, from, Ease.InOutCubic), (length, to));

    /// <summary>A hero's own flourish when it takes the stage: a turn, a different one for each.</summary>
    public static AnimationClip HeroFlourish(int hero) => new AnimationClip(HeroClipNames[hero - 1], 0.5f + 0.1f * hero)
        .Rotation("", (0f, 0f, Ease.OutBack), (0.5f + 0.1f * hero, hero % 2 == 0 ? -360f : 360f));

    public static readonly string[] HeroClipNames = { "HeroFirst", "HeroSecond", "HeroThird", "HeroFourth" };

    /// <summary>A gentle breathing of a hint or a marker, for as long as it is up.</summary>
    public static AnimationClip Pulse(string name, float low = 0.94f, float high = 1.06f)
    {
        var clip = new AnimationClip(name, 1.2f).Scale("", (0f, low, Ease.InOutQuad), (0.6f, high, Ease.InOutQuad), (1.2f, low));
        clip.wrapMode = WrapMode.Loop;
        return clip;
    }

    static Action<float>? AnchoredX(GameObject go) =>
        go.transform is RectTransform rt ? v => rt.anchoredPosition = new Vector2(v, rt.anchoredPosition.Y) : null;
}
