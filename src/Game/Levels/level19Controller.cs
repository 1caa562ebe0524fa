
/*
 * Sends two waves of Simple, Fast and spiked enemies, keeping its two bonus enemies for the
 * second. TwoWaveLevel triggers the waves and, at load, replays both methods into a WavePlan to
 * count 28 Simple, 26 Fast, 23 spiked and 2 bonus enemies for the pools.
 */
namespace Spinward.Game.Levels;

public sealed class level19Controller : TwoWaveLevel
{
    /// <summary>
    /// Those four counts add up to 79, 45 from the first wave and 34 from the second; keep the sum
    /// in step with the calls.
    /// </summary>
    protected override int totalEnemiesPerLevel => 79;

    public override void AllocateFirstWawe()
    {
        Requests.SpawnEnemies(8, 0f, 1f, Enums.EnemyType.Simple, Enums.SpawnSide.Top, Range(100, 200));
        Requests.SpawnEnemies(8, 10f, 1.2f, Enums.EnemyType.Simple, Enums.SpawnSide.Bottom, Range(200, 350), Range(1f, 1.2f));
        Requests.SpawnEnemies(8, 4f, 1.3f, Enums.EnemyType.Fast, Enums.SpawnSide.Left, Range(100, 250));
        Requests.SpawnEnemies(8, 14f, 1.3f, Enums.EnemyType.Fast, Enums.SpawnSide.Right, Range(250, 400));
        Requests.SpawnSpikesChaseEnemy(7, 7f, 1.8f, Enums.SpawnSide.TopLeftCorner, Range(300, 500), false);
        Requests.SpawnSpikesChaseEnemy(6, 18f, 1.8f, Enums.SpawnSide.TopRightCorner, Range(400, 600), Range(1f, 1.2f), false);
    }

    public override void AllocateSecondWawe()
    {
        Requests.SpawnEnemies(6, 0.5f, 1f, Enums.EnemyType.Simple, Enums.SpawnSide.Left, Range(100, 300));
        Requests.SpawnEnemies(5, 4f, 1.2f, Enums.EnemyType.Simple, Enums.SpawnSide.Right, Range(300, 600), Range(1f, 1.2f));
        // One big enemy with at least twice the health of any other Simple one in this wave; with
        // a count of 1 there is no gap to set, hence the 0.
        Requests.SpawnEnemies(1, 12f, 0f, Enums.EnemyType.Simple, Enums.SpawnSide.Top, Range(1200, 1600), Range(1.5f, 1.6f));
        Requests.SpawnEnemies(5, 1.5f, 1.2f, Enums.EnemyType.Fast, Enums.SpawnSide.Top, Range(150, 350));
        Requests.SpawnEnemies(5, 6f, 1.2f, Enums.EnemyType.Fast, Enums.SpawnSide.Bottom, Range(200, 450));
        Requests.SpawnSpikesChaseEnemy(5, 3f, 1.6f, Enums.SpawnSide.Random, Range(300, 600), false);
        Requests.SpawnSpikesChaseEnemy(5, 9f, 2f, Enums.SpawnSide.Random, Range(500, 800), Range(1f, 1.2f), false);
        Requests.SpawnBonusEnemy(8f, Enums.BonusEnemyType.Rampage, Enums.SpawnSide.Top, Range(150, 400));
        Requests.SpawnBonusEnemy(16f, Enums.BonusEnemyType.Rampage, Enums.SpawnSide.Bottom, Range(200, 500));
    }
}
