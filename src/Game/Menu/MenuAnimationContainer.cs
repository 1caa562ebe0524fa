using Spinward.Engine.Animation;

namespace Spinward.Game.Menu;

/// <summary>The menu's animation players: the way out to a level, the podium stands and the upgrade windows.</summary>
public class MenuAnimationContainer : Component
{
    public AnimationPlayer? playerAnimation;
    public AnimationPlayer? outerBladesAnmation;
    public AnimationPlayer? innerBladesAnmation;
    public AnimationPlayer? menuUIAnimation;
    public AnimationPlayer? energyLoss;
    public AnimationPlayer? outerBladesStand;
    public AnimationPlayer? innerBladesStand;
    public AnimationPlayer? outerBladesUpgradeBarAnimation;
    public AnimationPlayer? innerBladesUpgradeBarAnimation;
    public AnimationPlayer? outerBladeAttackUpgradeAnimation;
    public AnimationPlayer? innerBladeAttackUpgradeAnimation;
    public AnimationPlayer? outerBladeUpgradeAnimation;
    public AnimationPlayer? outerBladesUpgradeButtonClick;
    public AnimationPlayer? innerBladesUpgradeButtonClick;

    public void PlayAnimation(AnimationPlayer? player, string clipName) => player?.Play(clipName);

    public void PlayAnimation(AnimationClip? clip, AnimationPlayer? player)
    {
        if (clip is not null) player?.Play(clip.name);
    }

    public void PlayAnimation(AnimationPlayer? player) => player?.Play();

    /// <summary>Seconds the named clip (or the default clip) of a player lasts; 0 when either is missing.</summary>
    public static float ClipLength(AnimationPlayer? player, string? clipName = null)
    {
        if (player is null) return 0f;
        var name = clipName ?? player.clip?.name;
        return name is null || player[name] is null ? 0f : player.GetClipLength(name);
    }
}
