
/*
 * Queues two large waves on Requests for TwoWaveLevel to run. Simple and Fast enemies make up the
 * bulk of both, with a few spikes chase enemies between them. Start times overlap the groups, and
 * the declared total must follow every count in the two methods.
 */
namespace Spinward.Game.Levels;

public sealed class Level56Controller : TwoWaveLevel
{
    /// <summary>
    /// No begetors here, so the counts add up directly, bonus enemies included: 56 + 42 = 98.
    /// </summary>
    protected override int totalEnemiesPerLevel => 98;

    public override void AllocateFirstWawe()
    {
        // Simple groups start 8 apart, at 0, 8, 16 and 24, and the Fast ones fall midway between
        // them at 4, 12 and 20.
        Requests.SpawnEnemies(9, 0f, 0.9f, Enums.EnemyType.Simple, Enums.SpawnSide.Top, Range(50, 200));
        Requests.SpawnEnemies(8, 8f, 1f, Enums.EnemyType.Simple, Enums.SpawnSide.Left, Range(200, 500));
        Requests.SpawnEnemies(8, 16f, 1.1f, Enums.EnemyType.Simple, Enums.SpawnSide.Right, Range(400, 800), Range(1f, 1.2f));
        Requests.SpawnEnemies(1, 24f, 0f, Enums.EnemyType.Simple, Enums.SpawnSide.Top, Range(5000, 5500), Range(1.7f, 1.9f));
        Requests.SpawnEnemies(8, 4f, 1f, Enums.EnemyType.Fast, Enums.SpawnSide.Bottom, Range(150, 400));
        Requests.SpawnEnemies(7, 12f, 1.1f, Enums.EnemyType.Fast, Enums.SpawnSide.TopLeftCorner, Range(300, 600));
        Requests.SpawnEnemies(7, 20f, 1.1f, Enums.EnemyType.Fast, Enums.SpawnSide.TopRightCorner, Range(500, 900));
        Requests.SpawnSpikesChaseEnemy(3, 10f, 2.5f, Enums.SpawnSide.Random, Range(600, 1000), true);
        Requests.SpawnSpikesChaseEnemy(3, 22f, 2.5f, Enums.SpawnSide.Random, Range(800, 1200), Range(1f, 1.2f), true);
        Requests.SpawnBonusEnemy(9f, Enums.BonusEnemyType.Rampage, Enums.SpawnSide.Left, Range(100, 300));
        Requests.SpawnBonusEnemy(26f, Enums.BonusEnemyType.Rampage, Enums.SpawnSide.Right, Range(200, 500));
    }

    public override void AllocateSecondWawe()
    {
        Requests.SpawnEnemies(8, 0.5f, 0.9f, Enums.EnemyType.Simple, Enums.SpawnSide.Random, Range(400, 800));
        Requests.SpawnEnemies(8, 4f, 1f, Enums.EnemyType.Simple, Enums.SpawnSide.Random, Range(600, 1100), Range(1f, 1.2f));
        // Three enemies 4 apart with the highest range of the level, 7000 to 9000, where the first
        // wave has a single one at 5000 to 5500.
        Requests.SpawnEnemies(3, 12f, 4f, Enums.EnemyType.Simple, Enums.SpawnSide.Top, Range(7000, 9000), Range(1.8f, 2f));
        Requests.SpawnEnemies(9, 1f, 0.9f, Enums.EnemyType.Fast, Enums.SpawnSide.Left, Range(400, 700));
        Requests.SpawnEnemies(9, 5f, 0.9f, Enums.EnemyType.Fast, Enums.SpawnSide.Right, Range(500, 900));
        Requests.SpawnSpikesChaseEnemy(3, 7f, 2.5f, Enums.SpawnSide.Bottom, Range(800, 1300), true);
        Requests.SpawnBonusEnemy(6f, Enums.BonusEnemyType.Rampage, Enums.SpawnSide.Top, Range(150, 400));
        Requests.SpawnBonusEnemy(18f, Enums.BonusEnemyType.Rampage, Enums.SpawnSide.Bottom, Range(200, 500));
    }
}
