using Spinward.Engine.Animation;
using Spinward.Engine.Rendering;
using Spinward.Engine.Resources;
using Spinward.Engine.UI;

namespace Spinward.Game.Level;

/// <summary>The level UI's animation players, and the win screen's stage arrows.</summary>
public class LevelUIAnimationContainer : Component
{
    public Image? leftArrow;
    public Image? rightArrow;
    public Sprite? nextLevelArrow;
    public Sprite? previousLevelArrow;

    public AnimationPlayer? outerBladesAnimation;
    public AnimationPlayer? innerBladesAnimation;
    public AnimationPlayer? levelUIDisappear;
    public AnimationPlayer? playerSpriteAnimation;
    public AnimationPlayer? victoryAnimation;
    public AnimationPlayer? nextStageAnimation;
    public AnimationPlayer? showWinRewardAnimation;
    public AnimationPlayer? receiveWinRewardAnimation;
    public AnimationPlayer? defeatAnimation;
    public AnimationPlayer? showDefeatRewardAnimation;
    public AnimationPlayer? receiveDefeatRewardAnimation;

    protected override void Awake() => LoadSprites();

    // The win and the defeat play most of these for the first time; they find what they drive while the level
    // loads, so the end of a level binds nothing.
    protected override void Start()
    {
        outerBladesAnimation?.BindAhead();
        innerBladesAnimation?.BindAhead();
        levelUIDisappear?.BindAhead();
        playerSpriteAnimation?.BindAhead();
        victoryAnimation?.BindAhead();
        nextStageAnimation?.BindAhead();
        showWinRewardAnimation?.BindAhead();
        receiveWinRewardAnimation?.BindAhead();
        defeatAnimation?.BindAhead();
        showDefeatRewardAnimation?.BindAhead();
        receiveDefeatRewardAnimation?.BindAhead();
    }

    public void LoadSprites()
    {
        nextLevelArrow = Resources.Load<Sprite>("nextLevel");
        previousLevelArrow = Resources.Load<Sprite>("previousLevel");
    }

    public void PlayAnimation(AnimationPlayer? player, string clipName) => player?.Play(clipName);

    public void PlayAnimation(AnimationPlayer? player) => player?.Play();

    public void PlayArrowsAnimation()
    {
        if (leftArrow is not null) leftArrow.sprite = previousLevelArrow;
        if (rightArrow is not null) rightArrow.sprite = nextLevelArrow;
    }

    /// <summary>Seconds the named clip (or the default clip) of a player lasts; 0 when either is missing.</summary>
    public static float ClipLength(AnimationPlayer? player, string? clipName = null)
    {
        if (player is null) return 0f;
        var name = clipName ?? player.clip?.name;
        return name is null || player[name] is null ? 0f : player.GetClipLength(name);
    }

    /// <summary>A wait as long as that clip, for the level's sequences.</summary>
    public static WaitForSeconds WaitForClip(AnimationPlayer? player, string? clipName = null) => WaitForSeconds.Of(ClipLength(player, clipName));
}
