/*
 * Supplies the steps of a boss fight as overrides for the base class: an opening wave, the test
 * that the boss is due, the readiness test, the start of the hunt and the test that a boss is
 * left. The two head fields serve readiness and start, while the array serves presence, so both
 * sets of references have to be filled for the same snakes.
 */
using Spinward.Game.Bosses;

namespace Spinward.Game.Levels;

/// <summary>Two snakes at once, reinforcements while either lives, and the win without the new-hero screen.</summary>
public sealed class Level20Controller : BossLevelScript
{
    /// <summary>
    /// Matches the opening wave of 15 + 5 + 5 enemies; change the two together, or the boss comes
    /// early or waits for kills that wave can't supply.
    /// </summary>
    public const int enemiesBeforeBoss = 25;

    public GameObject?[] bosses = [];
    public BossHeadController? levelBoss1;
    public BossHeadController? levelBoss2;

    protected override bool hasWaveBeforeBoss => true;
    protected override bool showsNewHeroScreen => false;
    protected override float? secondsBetweenReinforcements => 15f;

    // count, start delay, delay between, kind, side, health, size
    public override void AllocateFirstWawe()
    {
        Requests.SpawnEnemies(15, 0f, 1f, Enums.EnemyType.Simple, Enums.SpawnSide.Top, Range(100, 500), Range(1f, 1.4f));
        Requests.SpawnEnemies(5, 2f, 2f, Enums.EnemyType.Fast, Enums.SpawnSide.Top, Range(100, 250));
        Requests.SpawnSpikesChaseEnemy(5, 3f, 2f, Enums.SpawnSide.Top, Range(100, 250), false);
    }

    public override void AllocateReinforcements()
    {
        // The integer Random.Range leaves out its upper bound, so this is 2 or 3, shared by the
        // fast and spikes groups. With 2 to 4 simple enemies and one bonus, a batch has 7 to 11.
        int chasers = Random.Range(2, 4);
        Requests.SpawnEnemies(Random.Range(2, 5), 0f, 1.5f, Enums.EnemyType.Simple, Enums.SpawnSide.Random, Range(150, 400), Range(1f, 1.2f));
        Requests.SpawnEnemies(chasers, 0f, 1.5f, Enums.EnemyType.Fast, Enums.SpawnSide.Random, Range(100, 250), Range(1f, 1.2f));
        Requests.SpawnSpikesChaseEnemy(chasers, 0f, 1.5f, Enums.SpawnSide.Random, Range(100, 250), false);
        Requests.SpawnBonusEnemy(3f, Enums.BonusEnemyType.Rampage, Enums.SpawnSide.Random, Range(100, 250));
    }

    protected override bool BossIsDue() => KillsBeforeBossMade(enemiesBeforeBoss);

    protected override IEnumerable<GameObject?> BossObjects() => bosses;

    /// <summary>
    /// One head that is missing or dead keeps this false, so neither snake is ready without the
    /// other.
    /// </summary>
    protected override bool BossIsReady() =>
        IsAlive(levelBoss1) && levelBoss1!.readyToStartHunting && IsAlive(levelBoss2) && levelBoss2!.readyToStartHunting;

    protected override void StartBoss()
    {
        levelBoss1?.StartHunt();
        levelBoss2?.StartHunt();
    }

    /// <summary>
    /// One living snake is enough; an empty array gives false.
    /// </summary>
    protected override bool BossIsPresent() => bosses.Any(b => IsAlive(b));
}
