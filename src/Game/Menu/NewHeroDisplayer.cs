using System.Collections;
using Spinward.Engine.Animation;
using Spinward.Game.Level;

namespace Spinward.Game.Menu;

/// <summary>
/// The overlay of a boss level once the boss is beaten: the level's UI fades, "boss defeated" comes up, then the
/// hero the level unlocks. The player closes it through the level script, which waits for <see cref="CloseUI"/>.
/// </summary>
public class NewHeroDisplayer : Component
{
    public GameObject? BossDefeated;
    public GameObject? NewHero;
    public AnimationPlayer? levelUIDisappear;
    public AnimationPlayer? newHeroDisappear;
    public AnimationPlayer? showNewHero;

    public IEnumerator DisplayNewHero()
    {
        levelUIDisappear?.Play();
        if (IsAlive(BossDefeated)) BossDefeated!.SetActive(true);
        yield return LevelUIAnimationContainer.WaitForClip(showNewHero);
        if (IsAlive(NewHero)) NewHero!.SetActive(true);
    }

    public IEnumerator CloseUI()
    {
        newHeroDisappear?.Play();
        yield return LevelUIAnimationContainer.WaitForClip(newHeroDisappear);
        if (IsAlive(BossDefeated)) BossDefeated!.SetActive(false);
    }
}
