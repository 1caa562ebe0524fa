
/*
 * Supplies a level's two waves as spawn requests, with the enemy total that goes with them. Each
 * wave method issues its requests in one go, and their start delays spread the groups out over
 * time.
 */
namespace Spinward.Game.Levels;

public sealed class Level11Controller : TwoWaveLevel
{
    /// <summary>
    /// The first wave asks for 8 + 5 + 4 + 5 + 3 = 25 and the second for 24 plus its bonus enemy,
    /// which is part of the 50.
    /// </summary>
    protected override int totalEnemiesPerLevel => 50;

    public override void AllocateFirstWawe()
    {
        Requests.SpawnEnemies(8, 0f, 1f, Enums.EnemyType.Simple, Enums.SpawnSide.Top, Range(5, 30));
        Requests.SpawnEnemies(5, 6f, 1.5f, Enums.EnemyType.Simple, Enums.SpawnSide.Left, Range(50, 120));
        // The first range is health and the second is size; requests with a single range get
        // TemplateSize.
        Requests.SpawnEnemies(4, 12f, 2f, Enums.EnemyType.Simple, Enums.SpawnSide.Right, Range(150, 300), Range(1.1f, 1.3f));
        Requests.SpawnEnemies(5, 9f, 1.6f, Enums.EnemyType.Fast, Enums.SpawnSide.Bottom, Range(40, 100));
        Requests.SpawnSpikesChaseEnemy(3, 15f, 2.5f, Enums.SpawnSide.Top, Range(120, 220), false);
    }

    public override void AllocateSecondWawe()
    {
        Requests.SpawnEnemies(6, 0.5f, 0.7f, Enums.EnemyType.Simple, Enums.SpawnSide.Bottom, Range(5, 20));
        Requests.SpawnEnemies(6, 3f, 1.2f, Enums.EnemyType.Simple, Enums.SpawnSide.Top, Range(60, 150));
        Requests.SpawnEnemies(4, 8f, 1.8f, Enums.EnemyType.Simple, Enums.SpawnSide.Random, Range(200, 300), Range(1.1f, 1.3f));
        Requests.SpawnEnemies(4, 2f, 1.5f, Enums.EnemyType.Fast, Enums.SpawnSide.Right, Range(50, 120));
        Requests.SpawnSpikesChaseEnemy(4, 6f, 2f, Enums.SpawnSide.Left, Range(150, 250), false);
        Requests.SpawnBonusEnemy(7f, Enums.BonusEnemyType.Rampage, Enums.SpawnSide.Top, Range(100, 300));
    }
}
