
/*
 * Requests a long first wave that carries most of the level's enemies and a short second one of
 * fewer, tougher enemies, with the total given to the base class.
 */
namespace Spinward.Game.Levels;

public sealed class Level24Controller : TwoWaveLevel
{
    /// <summary>
    /// First wave 6 + 6 + 2 + 5 + 5 + 5 + 5 + 1 bonus = 35, second 3 + 2 + 3 + 3 = 11, together 46.
    /// </summary>
    protected override int totalEnemiesPerLevel => 46;

    public override void AllocateFirstWawe()
    {
        Requests.SpawnEnemies(6, 0f, 1.2f, Enums.EnemyType.Simple, Enums.SpawnSide.Top, Range(200, 400));
        Requests.SpawnEnemies(6, 8f, 1.3f, Enums.EnemyType.Simple, Enums.SpawnSide.Bottom, Range(300, 600), Range(1f, 1.2f));
        // Two large enemies, due at 18 s and 22 s, arrive while the last spikes group is still
        // coming in until 23 s.
        Requests.SpawnEnemies(2, 18f, 4f, Enums.EnemyType.Simple, Enums.SpawnSide.Top, Range(2000, 2500), Range(1.4f, 1.6f));
        Requests.SpawnEnemies(5, 3f, 1.5f, Enums.EnemyType.Fast, Enums.SpawnSide.Left, Range(200, 450));
        Requests.SpawnEnemies(5, 12f, 1.5f, Enums.EnemyType.Fast, Enums.SpawnSide.Right, Range(300, 600));
        Requests.SpawnSpikesChaseEnemy(5, 6f, 2f, Enums.SpawnSide.TopLeftCorner, Range(400, 700), true);
        Requests.SpawnSpikesChaseEnemy(5, 15f, 2f, Enums.SpawnSide.TopRightCorner, Range(500, 900), true);
        Requests.SpawnBonusEnemy(10f, Enums.BonusEnemyType.Rampage, Enums.SpawnSide.Left, Range(100, 400));
    }

    public override void AllocateSecondWawe()
    {
        Requests.SpawnEnemies(3, 0.5f, 1.5f, Enums.EnemyType.Simple, Enums.SpawnSide.Left, Range(150, 400));
        // The second of this pair, due at 5 + 3 = 8 s, closes the wave.
        Requests.SpawnEnemies(2, 5f, 3f, Enums.EnemyType.Simple, Enums.SpawnSide.Right, Range(1500, 2500), Range(1.3f, 1.5f));
        Requests.SpawnEnemies(3, 1.5f, 1.5f, Enums.EnemyType.Fast, Enums.SpawnSide.Top, Range(200, 500));
        Requests.SpawnSpikesChaseEnemy(3, 3f, 2f, Enums.SpawnSide.Bottom, Range(400, 800), true);
    }
}
