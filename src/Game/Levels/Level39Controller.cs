
/*
 * Builds a two-wave level from groups queued on Requests, with one method for each wave and
 * TwoWaveLevel around them. Groups overlap because each request has its own start time and
 * spacing. The declared total ties the two methods together and must follow any change of a count
 * in either.
 */
namespace Spinward.Game.Levels;

public sealed class Level39Controller : TwoWaveLevel
{
    /// <summary>
    /// The first wave requests 50 and the second 36, bonus enemies included. The four begetors add
    /// 4 each, so 50 + 36 + 16 = 102.
    /// </summary>
    protected override int totalEnemiesPerLevel => 102;

    /// <summary>
    /// Simple groups start at 0, 7 and 15 and Fast ones at 3, 11 and 19, so the two types alternate
    /// although they are listed by type.
    /// </summary>
    public override void AllocateFirstWawe()
    {
        Requests.SpawnEnemies(6, 0f, 1f, Enums.EnemyType.Simple, Enums.SpawnSide.Top, Range(100, 250));
        Requests.SpawnEnemies(6, 7f, 1.2f, Enums.EnemyType.Simple, Enums.SpawnSide.Left, Range(200, 450));
        Requests.SpawnEnemies(6, 15f, 1.2f, Enums.EnemyType.Simple, Enums.SpawnSide.Right, Range(400, 700), Range(1f, 1.2f));
        Requests.SpawnEnemies(6, 3f, 1.2f, Enums.EnemyType.Fast, Enums.SpawnSide.Bottom, Range(150, 350));
        Requests.SpawnEnemies(6, 11f, 1.2f, Enums.EnemyType.Fast, Enums.SpawnSide.TopLeftCorner, Range(300, 550));
        Requests.SpawnEnemies(6, 19f, 1.3f, Enums.EnemyType.Fast, Enums.SpawnSide.TopRightCorner, Range(450, 750));
        Requests.SpawnSpikesChaseEnemy(3, 9f, 2f, Enums.SpawnSide.Top, Range(500, 800), false);
        Requests.SpawnSpikesChaseEnemy(6, 5f, 2f, Enums.SpawnSide.Random, Range(600, 900), true);
        Requests.SpawnSpikesChaseEnemy(5, 14f, 2f, Enums.SpawnSide.Random, Range(800, 1200), Range(1f, 1.2f), true);
    }

    public override void AllocateSecondWawe()
    {
        Requests.SpawnEnemies(5, 0.5f, 1f, Enums.EnemyType.Simple, Enums.SpawnSide.Top, Range(200, 500));
        Requests.SpawnEnemies(5, 4f, 1.2f, Enums.EnemyType.Simple, Enums.SpawnSide.Bottom, Range(400, 800), Range(1f, 1.2f));
        Requests.SpawnEnemies(5, 1.5f, 1.1f, Enums.EnemyType.Fast, Enums.SpawnSide.Left, Range(250, 550));
        Requests.SpawnEnemies(5, 6f, 1.1f, Enums.EnemyType.Fast, Enums.SpawnSide.Right, Range(400, 700));
        Requests.SpawnSpikesChaseEnemy(5, 3f, 1.6f, Enums.SpawnSide.TopLeftCorner, Range(500, 900), true);
        Requests.SpawnSpikesChaseEnemy(5, 8f, 1.6f, Enums.SpawnSide.TopRightCorner, Range(700, 1100), true);
        // Each begetor takes 1 + 4 = 5 of the level total, so this pair and the next account for
        // 20 of the 102.
        Requests.SpawnBegetorEnemy(2, 10f, 6f, Enums.SpawnSide.Top, Range(2000, 3000), Range(1.7f, 1.9f), 4, true);
        Requests.SpawnBegetorEnemy(2, 16f, 6f, Enums.SpawnSide.Bottom, Range(2000, 3000), Range(1.7f, 1.9f), 4, true);
        Requests.SpawnBonusEnemy(5f, Enums.BonusEnemyType.Rampage, Enums.SpawnSide.Left, Range(150, 400));
        Requests.SpawnBonusEnemy(14f, Enums.BonusEnemyType.Rampage, Enums.SpawnSide.Right, Range(200, 500));
    }
}
