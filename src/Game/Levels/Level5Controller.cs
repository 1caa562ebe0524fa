using Spinward.Game.Bosses;

namespace Spinward.Game.Levels;

public sealed class Level5Controller : BossLevelScript
{
    public const int enemiesBeforeBoss = 10;

    public GameObject? boss;
    public FirstBossController? levelBoss;

    protected override bool hasWaveBeforeBoss => true;
    protected override float? secondsBetweenReinforcements => 10f;

    // count, start delay, delay between, kind, side, health, size
    public override void AllocateFirstWawe()
    {
        Requests.SpawnEnemies(7, 1f, 1f, Enums.EnemyType.Simple, Enums.SpawnSide.Top, Range(10, 40), Range(1f, 1.3f));
        Requests.SpawnEnemies(3, 0f, 2f, Enums.EnemyType.Fast, Enums.SpawnSide.Top, Range(5, 15));
    }

    public override void AllocateReinforcements()
    {
        Requests.SpawnEnemies(Random.Range(5, 11), 0f, 1.5f, Enums.EnemyType.Simple, Enums.SpawnSide.Random, Range(10, 40), Range(1f, 1.3f));
        Requests.SpawnEnemies(Random.Range(3, 6), 0f, 1.5f, Enums.EnemyType.Fast, Enums.SpawnSide.Random, Range(10, 20), Range(1f, 1.3f));
    }

    protected override bool BossIsDue() => KillsBeforeBossMade(enemiesBeforeBoss);

    protected override IEnumerable<GameObject?> BossObjects() => [boss];

    // The first boss needs no time to get ready: the fight is offered as soon as the hero is home.
    protected override bool BossIsReady() => true;

    protected override void OnBossReady() => levelBoss = FindObjectOfType<FirstBossController>();

    protected override void StartBoss() => levelBoss?.EnableChase();

    protected override bool BossIsPresent() => IsAlive(boss);
}
