using Spinward.Engine.Animation;

namespace Spinward.Game.Menu;

/// <summary>The menu's animation players that a level start plays on its way out.</summary>
public class MenuAnimationContainer : Component
{
    public AnimationPlayer? playerAnimation;
    public AnimationPlayer? outerBladesAnmation;
    public AnimationPlayer? innerBladesAnmation;
    public AnimationPlayer? menuUIAnimation;
    public AnimationPlayer? energyLoss;

    public void PlayAnimation(AnimationPlayer? player, string clipName) => player?.Play(clipName);

    public void PlayAnimation(AnimationPlayer? player) => player?.Play();
}
