
/*
 * Builds a two-wave level by queuing groups of enemies on Requests, one method per wave, while
 * TwoWaveLevel supplies the flow around them. Each request carries its own start time, so the
 * order of the lines does not set the order of arrival. The declared total has to agree with what
 * both methods request.
 */
namespace Spinward.Game.Levels;

public sealed class Level37Controller : TwoWaveLevel
{
    /// <summary>
    /// Made up of 49 requests in the first wave, 33 in the second and 4 for the begetor's extra
    /// count: 49 + 33 + 4 = 86. Bonus enemies are included, so adding or removing one changes this
    /// number too.
    /// </summary>
    protected override int totalEnemiesPerLevel => 86;

    public override void AllocateFirstWawe()
    {
        Requests.SpawnEnemies(8, 0f, 1f, Enums.EnemyType.Simple, Enums.SpawnSide.Top, Range(60, 200));
        Requests.SpawnEnemies(8, 9f, 1.2f, Enums.EnemyType.Simple, Enums.SpawnSide.Bottom, Range(200, 450), Range(1f, 1.2f));
        Requests.SpawnEnemies(8, 4f, 1.2f, Enums.EnemyType.Fast, Enums.SpawnSide.Left, Range(100, 300));
        Requests.SpawnEnemies(8, 13f, 1.2f, Enums.EnemyType.Fast, Enums.SpawnSide.Right, Range(300, 550));
        Requests.SpawnSpikesChaseEnemy(8, 6f, 1.6f, Enums.SpawnSide.TopLeftCorner, Range(400, 700), false);
        Requests.SpawnSpikesChaseEnemy(8, 16f, 1.6f, Enums.SpawnSide.TopRightCorner, Range(600, 1000), Range(1f, 1.2f), false);
        Requests.SpawnBonusEnemy(11f, Enums.BonusEnemyType.Rampage, Enums.SpawnSide.Top, Range(150, 400));
    }

    public override void AllocateSecondWawe()
    {
        Requests.SpawnEnemies(5, 0.5f, 1f, Enums.EnemyType.Simple, Enums.SpawnSide.Left, Range(40, 200));
        Requests.SpawnEnemies(4, 4f, 1.2f, Enums.EnemyType.Simple, Enums.SpawnSide.Right, Range(300, 700), Range(1f, 1.2f));
        // A group of one has no spacing, hence the 0f. Its range of 6000 to 7000 stands far above
        // the other Simple groups of this wave, which stop at 700.
        Requests.SpawnEnemies(1, 14f, 0f, Enums.EnemyType.Simple, Enums.SpawnSide.Top, Range(6000, 7000), Range(1.7f, 1.9f));
        Requests.SpawnEnemies(5, 1.5f, 1.1f, Enums.EnemyType.Fast, Enums.SpawnSide.Top, Range(100, 350));
        Requests.SpawnEnemies(5, 6f, 1.1f, Enums.EnemyType.Fast, Enums.SpawnSide.Bottom, Range(300, 600));
        Requests.SpawnSpikesChaseEnemy(5, 3f, 1.6f, Enums.SpawnSide.Random, Range(400, 800), false);
        Requests.SpawnSpikesChaseEnemy(5, 9f, 1.6f, Enums.SpawnSide.Random, Range(600, 1000), Range(1f, 1.2f), false);
        Requests.SpawnBegetorEnemy(1, 11f, 0f, Enums.SpawnSide.Top, Range(2000, 3000), Range(1.8f, 2f), 4, true);
        Requests.SpawnBonusEnemy(5f, Enums.BonusEnemyType.Rampage, Enums.SpawnSide.Top, Range(150, 400));
        Requests.SpawnBonusEnemy(15f, Enums.BonusEnemyType.Rampage, Enums.SpawnSide.Bottom, Range(200, 500));
    }
}
