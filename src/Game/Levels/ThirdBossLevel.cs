using Spinward.Game.Bosses;

namespace Spinward.Game.Levels;

/// <summary>The third boss's levels: no wave before it, the boss as soon as the progress bar fills.</summary>
public abstract class ThirdBossLevel : BossLevelScript
{
    /// <summary>The boss's root, which carries its controller: the boss is beaten when it is gone.</summary>
    public GameObject? boss;
    public ThirdBossController? levelBoss;

    protected override bool BossIsDue() => progressBar.levelProgressed;

    protected override IEnumerable<GameObject?> BossObjects() => [boss];

    protected override bool BossIsReady() => IsAlive(levelBoss) && levelBoss!.readyToStartFighting;

    protected override void StartBoss() => levelBoss?.StartFight();

    protected override bool BossIsPresent() => levelBoss is not null ? IsAlive(levelBoss) : IsAlive(boss);

    protected override void RemoveBoss()
    {
        if (IsAlive(boss)) Destroy(boss);
    }
}
