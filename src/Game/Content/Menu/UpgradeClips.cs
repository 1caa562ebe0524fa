using Spinward.Engine.Animation;
using Spinward.Engine.Tweening;
using Spinward.Engine.UI;

namespace Spinward.Game.Content.Menu;

/// <summary>The named clips of the podiums, the upgrade windows and their buttons.</summary>
public static class UpgradeClips
{
    /// <summary>How far the hero rises while a window is open, in world units: the window takes the room below.</summary>
    public const float heroLift = 1.7f;

    public static AnimationClip LiftBlades() => new AnimationClip("LiftBlades", 0.25f)
        .Scale("", (0f, 1f, Ease.OutQuad), (0.25f, 1.06f));

    public static AnimationClip LowerBlades() => new AnimationClip("LowerBlades", 0.25f)
        .Scale("", (0f, 1.06f, Ease.OutQuad), (0.25f, 1f));

    public static AnimationClip PlayerLift(Vector2 rest) => new AnimationClip("PlayerLift", 0.3f)
        .Position("", (0f, rest, Ease.OutCubic), (0.3f, rest + new Vector2(0f, heroLift)));

    public static AnimationClip PlayerLower(Vector2 rest) => new AnimationClip("PlayerLower", 0.3f)
        .Position("", (0f, rest + new Vector2(0f, heroLift), Ease.InOutCubic), (0.3f, rest));

    public static AnimationClip BladesChoiceAppear() => new AnimationClip("BladesChoiceAppear", 0.2f)
        .Scale("", (0f, 0.85f, Ease.OutBack), (0.2f, 1f))
        .Float<CanvasGroup>("", Fade, (0f, 0f), (0.15f, 1f));

    public static AnimationClip BladesChoiceDisappear() => new AnimationClip("BladesChoiceDisappear", 0.15f)
        .Scale("", (0f, 1f, Ease.InQuad), (0.15f, 0.9f))
        .Float<CanvasGroup>("", Fade, (0f, 1f), (0.15f, 0f));

    /// <summary>A ring of blades swells as it gets stronger.</summary>
    public static AnimationClip BladesUpgraded() => new AnimationClip("BladesUpgraded", 0.4f)
        .Scale("", (0f, 1f, Ease.OutQuad), (0.15f, 1.18f, Ease.InOutQuad), (0.4f, 1f));

    public static AnimationClip ButtonClick() => new AnimationClip("ButtonClick", 0.18f)
        .Scale("", (0f, 1f, Ease.OutQuad), (0.06f, 0.92f, Ease.OutBack), (0.18f, 1f));

    /// <summary>A label or light that pops when its number goes up.</summary>
    public static AnimationClip Pop(string name) => new AnimationClip(name, 0.3f)
        .Scale("", (0f, 1f, Ease.OutQuad), (0.1f, 1.35f, Ease.InOutQuad), (0.3f, 1f));

    static void Fade(CanvasGroup group, float alpha) => group.alpha = alpha;
}
