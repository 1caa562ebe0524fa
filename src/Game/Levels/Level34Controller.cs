
/*
 * Requests two waves of equal count, the first led by simple and fast enemies and the second by
 * fast and spikes ones, and gives the base class their total.
 */
namespace Spinward.Game.Levels;

public sealed class Level34Controller : TwoWaveLevel
{
    /// <summary>
    /// First wave 4 x 7 + 5 + 2 bonus = 35, second 2 + 1 + 8 + 7 + 8 + 7 + 2 bonus = 35, together
    /// 70.
    /// </summary>
    protected override int totalEnemiesPerLevel => 70;

    public override void AllocateFirstWawe()
    {
        Requests.SpawnEnemies(7, 0f, 1.2f, Enums.EnemyType.Simple, Enums.SpawnSide.Top, Range(60, 200));
        Requests.SpawnEnemies(7, 9f, 1.2f, Enums.EnemyType.Simple, Enums.SpawnSide.Bottom, Range(200, 400), Range(1f, 1.2f));
        Requests.SpawnEnemies(7, 4f, 1.4f, Enums.EnemyType.Fast, Enums.SpawnSide.Left, Range(100, 300));
        Requests.SpawnEnemies(7, 13f, 1.4f, Enums.EnemyType.Fast, Enums.SpawnSide.Right, Range(250, 500));
        // From 17 s with 2 s between, the fifth is due at 25 s, 3.6 s after the last fast enemy.
        Requests.SpawnSpikesChaseEnemy(5, 17f, 2f, Enums.SpawnSide.Random, Range(450, 750), Range(1f, 1.2f), false);
        Requests.SpawnBonusEnemy(8f, Enums.BonusEnemyType.Rampage, Enums.SpawnSide.Left, Range(100, 300));
        Requests.SpawnBonusEnemy(20f, Enums.BonusEnemyType.Rampage, Enums.SpawnSide.Right, Range(200, 500));
    }

    public override void AllocateSecondWawe()
    {
        Requests.SpawnEnemies(2, 0.5f, 2f, Enums.EnemyType.Simple, Enums.SpawnSide.Top, Range(20, 60));
        // One enemy with at least 3000 health, against 60 at most for the pair before it; a count
        // of one needs no gap.
        Requests.SpawnEnemies(1, 10f, 0f, Enums.EnemyType.Simple, Enums.SpawnSide.Bottom, Range(3000, 3500), Range(1.6f, 1.8f));
        Requests.SpawnEnemies(8, 1f, 1f, Enums.EnemyType.Fast, Enums.SpawnSide.Left, Range(100, 350));
        Requests.SpawnEnemies(7, 4f, 1.1f, Enums.EnemyType.Fast, Enums.SpawnSide.Right, Range(200, 500));
        Requests.SpawnSpikesChaseEnemy(8, 2f, 1.5f, Enums.SpawnSide.TopLeftCorner, Range(300, 700), false);
        // The seventh is due at 7 + 6 x 1.5 = 16 s, just after the second bonus enemy at 15 s.
        Requests.SpawnSpikesChaseEnemy(7, 7f, 1.5f, Enums.SpawnSide.TopRightCorner, Range(500, 900), Range(1f, 1.2f), false);
        Requests.SpawnBonusEnemy(6f, Enums.BonusEnemyType.Rampage, Enums.SpawnSide.Top, Range(150, 400));
        Requests.SpawnBonusEnemy(15f, Enums.BonusEnemyType.Rampage, Enums.SpawnSide.Bottom, Range(200, 500));
    }
}
