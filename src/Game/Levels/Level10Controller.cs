/*
 * Sets up a level with one wave and then a single boss by filling in the hooks that the
 * BossLevelScript sequence calls. The wave goes out once play starts, kills bring the boss in, and
 * the fight lasts until the boss object is gone.
 */
using Spinward.Game.Bosses;

namespace Spinward.Game.Levels;

public sealed class Level10Controller : BossLevelScript
{
    /// <summary>
    /// Equals the wave's 12 + 5 + 5, so the boss waits for as many kills as the wave has enemies;
    /// change them together.
    /// </summary>
    public const int enemiesBeforeBoss = 22;

    public GameObject? boss;
    public BossHeadController? levelBoss;

    protected override bool hasWaveBeforeBoss => true;

    // count, start delay, delay between, kind, side, health, size
    public override void AllocateFirstWawe()
    {
        Requests.SpawnEnemies(12, 0f, 1f, Enums.EnemyType.Simple, Enums.SpawnSide.Top, Range(100, 400), Range(1f, 1.4f));
        Requests.SpawnEnemies(5, 2f, 2f, Enums.EnemyType.Fast, Enums.SpawnSide.Top, Range(100, 250));
        Requests.SpawnSpikesChaseEnemy(5, 3f, 2f, Enums.SpawnSide.Top, Range(100, 250), false);
    }

    protected override bool BossIsDue() => KillsBeforeBossMade(enemiesBeforeBoss);

    protected override IEnumerable<GameObject?> BossObjects() => [boss];

    protected override bool BossIsReady() => IsAlive(levelBoss) && levelBoss!.readyToStartHunting;

    protected override void StartBoss() => levelBoss?.StartHunt();

    protected override bool BossIsPresent() => IsAlive(boss);
}
