using Spinward.Engine.Animation;
using Spinward.Engine.Tweening;
using Spinward.Engine.UI;

namespace Spinward.Game.Content.Level;

/// <summary>
/// The named clips of the level's UI, and the hero's death and revive clips. Paths are relative to the object
/// whose player plays them, as <see cref="ResultScreens"/> lays them out.
/// </summary>
public static class ResultScreenClips
{
    static readonly string[] collectButtons =
        { "Buttons/CollectButton", "Buttons/CollectX3Button", "Buttons/CollectX3FirstButton", "Buttons/CollectX10Button" };

    /// <summary>The HUD fades out as a result screen comes up.</summary>
    public static AnimationClip Disappear() =>
        new AnimationClip("LevelUIDisappear", 0.4f).Float<CanvasGroup>("", Fade, (0f, 1f), (0.4f, 0f));

    public static AnimationClip Victory() => new AnimationClip("Victory", 1.2f)
        .Scale("VictoryTitle", (0f, 0.2f, Ease.OutBack), (0.45f, 1f))
        .Alpha("VictoryTitle", (0f, 0f), (0.2f, 1f))
        .Alpha("VictoryText", (0f, 0f), (0.45f, 0f), (0.8f, 1f))
        .Alpha("VictoryCaption", (0f, 0f), (0.45f, 0f), (0.8f, 1f));

    /// <summary>The stage strip steps on to the next level; the arrows show at half time, when their pictures arrive.</summary>
    public static AnimationClip NextStage() => new AnimationClip("NextStage", 1.2f)
        .Scale("WinCurrentTextCircle", (0f, 1f), (0.6f, 0.85f))
        .Alpha("WinCurrentTextCircle", (0f, 1f), (0.6f, 0.5f))
        .Scale("WinNextTextCircle", (0f, 0.8f, Ease.OutBack), (0.6f, 1.1f), (0.9f, 1f))
        .Alpha("LeftArrow", (0f, 0f), (0.6f, 0f), (0.9f, 1f))
        .Alpha("RightArrow", (0f, 0f), (0.6f, 0f), (0.9f, 1f));

    /// <summary>The counter pulses while it climbs; its length paces the count-up.</summary>
    public static AnimationClip ReceiveReward() => new AnimationClip("ReceiveReward", 1.5f)
        .Scale("", (0f, 1f), (0.25f, 1.12f), (0.5f, 1f), (0.75f, 1.12f), (1f, 1f), (1.25f, 1.12f), (1.5f, 1f));

    public static AnimationClip Defeat() => new AnimationClip("Defeat", 1f)
        .Position("Title", (0f, new Vector2(0, 800), Ease.OutBack), (0.5f, new Vector2(0, 560)))
        .Float<CanvasGroup>("Title", Fade, (0f, 0f), (0.3f, 1f));

    /// <summary>"Reward" brings up the panel; each Show clip reveals its buttons and hides the rest.</summary>
    public static IEnumerable<AnimationClip> Collect()
    {
        var reward = HideAll(new AnimationClip("Reward", 0.5f))
            .Active("RewardPanel", (0f, true))
            .Scale("RewardPanel", (0f, 0.6f, Ease.OutBack), (0.4f, 1f))
            .Float<CanvasGroup>("RewardPanel", Fade, (0f, 0f), (0.25f, 1f));
        yield return reward;
        yield return Reveal(new AnimationClip("ShowCollectButton", 0.45f), "Buttons/CollectButton")
            .Position("Buttons/CollectButton", (0f, Vector2.Zero));
        yield return WithLaterCollect(Reveal(new AnimationClip("ShowCollectX3", 1f), "Buttons/CollectX3Button"));
        yield return WithLaterCollect(Reveal(new AnimationClip("ShowCollectX3First", 1f), "Buttons/CollectX3FirstButton"));
        yield return Reveal(new AnimationClip("ShowCollectX10", 0.5f), "Buttons/CollectX10Button");
    }

    /// <summary>The hero's sprite swells, then shrinks away.</summary>
    public static AnimationClip PlayerDeath(string spritePath = "PlayerSprite") => new AnimationClip("PlayerDeath", 0.6f)
        .Scale(spritePath, (0f, 1f), (0.15f, 1.3f), (0.6f, 0f, Ease.InBack))
        .Alpha(spritePath, (0f, 1f), (0.4f, 1f), (0.6f, 0f));

    /// <summary>The revived hero blinks while it cannot be hit.</summary>
    public static AnimationClip PlayerRevive(string spritePath = "") => new AnimationClip("PlayerRevive", 2f)
        .Scale(spritePath, (0f, 0f), (0.3f, 1f, Ease.OutBack))
        .Alpha(spritePath, (0f, 1f), (0.4f, 0.35f), (0.6f, 1f), (0.8f, 0.35f), (1f, 1f), (1.2f, 0.35f), (1.4f, 1f),
            (1.6f, 0.35f), (1.8f, 1f), (2f, 1f));

    static AnimationClip HideAll(AnimationClip clip)
    {
        foreach (var path in collectButtons) clip.Active(path, (0f, false));
        return clip;
    }

    static AnimationClip Reveal(AnimationClip clip, string path)
    {
        foreach (var other in collectButtons)
            if (other != path) clip.Active(other, (0f, false));
        return clip.Active(path, (0f, true))
            .Scale(path, (0f, 0.3f, Ease.OutBack), (0.35f, 1f))
            .Float<CanvasGroup>(path, Fade, (0f, 0f), (0.2f, 1f));
    }

    // A plain collect button below the multiplied one, a moment later, for those who do not want the offer.
    static AnimationClip WithLaterCollect(AnimationClip clip) => clip
        .Active("Buttons/CollectButton", (0f, true))
        .Position("Buttons/CollectButton", (0f, new Vector2(0, -210)))
        .Scale("Buttons/CollectButton", (0f, 1f))
        .Float<CanvasGroup>("Buttons/CollectButton", Fade, (0f, 0f), (0.6f, 0f), (1f, 1f));

    static void Fade(CanvasGroup group, float alpha) => group.alpha = alpha;
}
