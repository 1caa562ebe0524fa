
/*
 * Sends two waves of Simple and Fast enemies, each closed by one Rampage bonus enemy, at the
 * moments TwoWaveLevel picks.
 */
namespace Spinward.Game.Levels;

public sealed class Level6Controller : TwoWaveLevel
{
    /// <summary>
    /// Each wave brings 25 ordinary enemies and 1 bonus enemy, so 26 + 26 = 52; the bonus ones have
    /// to be killed too.
    /// </summary>
    protected override int totalEnemiesPerLevel => 52;

    public override void AllocateFirstWawe()
    {
        Requests.SpawnEnemies(6, 0f, 1.4f, Enums.EnemyType.Simple, Enums.SpawnSide.Top, Range(10, 30));
        Requests.SpawnEnemies(5, 6f, 1.8f, Enums.EnemyType.Simple, Enums.SpawnSide.Left, Range(20, 50), Range(1f, 1.2f));
        Requests.SpawnEnemies(5, 12f, 1.6f, Enums.EnemyType.Simple, Enums.SpawnSide.Right, Range(40, 80));
        // Listed after the Simple groups but due at 9 s, between the second and the third of them:
        // start delays set the order, not the lines.
        Requests.SpawnEnemies(4, 9f, 2f, Enums.EnemyType.Fast, Enums.SpawnSide.Top, Range(30, 60));
        Requests.SpawnEnemies(5, 16f, 1.5f, Enums.EnemyType.Fast, Enums.SpawnSide.Random, Range(50, 120));
        Requests.SpawnBonusEnemy(13f, Enums.BonusEnemyType.Rampage, Enums.SpawnSide.Bottom, Range(100, 300));
    }

    public override void AllocateSecondWawe()
    {
        Requests.SpawnEnemies(5, 0.5f, 1f, Enums.EnemyType.Simple, Enums.SpawnSide.Top, Range(60, 90));
        Requests.SpawnEnemies(5, 2f, 1.2f, Enums.EnemyType.Simple, Enums.SpawnSide.Bottom, Range(60, 100), Range(1f, 1.2f));
        Requests.SpawnEnemies(5, 5f, 1.2f, Enums.EnemyType.Simple, Enums.SpawnSide.TopLeftCorner, Range(70, 110));
        Requests.SpawnEnemies(5, 3f, 1.5f, Enums.EnemyType.Fast, Enums.SpawnSide.Left, Range(60, 100));
        Requests.SpawnEnemies(5, 6f, 1.5f, Enums.EnemyType.Fast, Enums.SpawnSide.Right, Range(60, 110));
        Requests.SpawnBonusEnemy(8f, Enums.BonusEnemyType.Rampage, Enums.SpawnSide.Top, Range(150, 400));
    }
}
