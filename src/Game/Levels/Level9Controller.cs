
/*
 * Mixes Simple, Fast and spiked enemies in two waves, using both spawners, with TwoWaveLevel
 * choosing when each wave goes out.
 */
namespace Spinward.Game.Levels;

public sealed class Level9Controller : TwoWaveLevel
{
    /// <summary>
    /// Six groups of 5 and a bonus enemy make 31, then three groups of 5 and a bonus enemy make 16:
    /// 47 in all.
    /// </summary>
    protected override int totalEnemiesPerLevel => 47;

    public override void AllocateFirstWawe()
    {
        Requests.SpawnEnemies(5, 0f, 1.5f, Enums.EnemyType.Simple, Enums.SpawnSide.Top, Range(40, 80));
        Requests.SpawnEnemies(5, 8f, 1.5f, Enums.EnemyType.Simple, Enums.SpawnSide.Bottom, Range(60, 120), Range(1f, 1.2f));
        Requests.SpawnEnemies(5, 4f, 1.8f, Enums.EnemyType.Fast, Enums.SpawnSide.Left, Range(50, 100));
        Requests.SpawnEnemies(5, 12f, 1.8f, Enums.EnemyType.Fast, Enums.SpawnSide.Right, Range(80, 150));
        Requests.SpawnSpikesChaseEnemy(5, 6f, 2f, Enums.SpawnSide.Top, Range(100, 160), false);
        Requests.SpawnSpikesChaseEnemy(5, 15f, 2f, Enums.SpawnSide.Random, Range(120, 200), Range(1f, 1.2f), false);
        Requests.SpawnBonusEnemy(11f, Enums.BonusEnemyType.Rampage, Enums.SpawnSide.Right, Range(100, 300));
    }

    public override void AllocateSecondWawe()
    {
        // Half as many groups as before, but all are due within 3 s, where the first wave spread
        // its groups over 15 s.
        Requests.SpawnEnemies(5, 0.5f, 1f, Enums.EnemyType.Simple, Enums.SpawnSide.TopLeftCorner, Range(40, 120));
        Requests.SpawnEnemies(5, 1.5f, 1.2f, Enums.EnemyType.Fast, Enums.SpawnSide.TopRightCorner, Range(60, 150));
        Requests.SpawnSpikesChaseEnemy(5, 3f, 1.5f, Enums.SpawnSide.Bottom, Range(100, 200), false);
        Requests.SpawnBonusEnemy(6f, Enums.BonusEnemyType.Rampage, Enums.SpawnSide.Top, Range(150, 400));
    }
}
