
/*
 * Requests a first wave of small groups spread over the sides and a second of three larger groups
 * at random sides, with bonus enemies counted in the total.
 */
namespace Spinward.Game.Levels;

public sealed class Level22Controller : TwoWaveLevel
{
    /// <summary>
    /// First wave 6 + 5 + 4 + 6 + 3 + 3 + 2 bonus = 29, second 3 x 9 + 1 bonus = 28, together 57.
    /// </summary>
    protected override int totalEnemiesPerLevel => 57;

    public override void AllocateFirstWawe()
    {
        Requests.SpawnEnemies(6, 0f, 1f, Enums.EnemyType.Simple, Enums.SpawnSide.Top, Range(20, 80));
        Requests.SpawnEnemies(5, 6f, 1.3f, Enums.EnemyType.Simple, Enums.SpawnSide.Left, Range(100, 250));
        Requests.SpawnEnemies(4, 13f, 1.5f, Enums.EnemyType.Simple, Enums.SpawnSide.Right, Range(250, 450), Range(1f, 1.2f));
        Requests.SpawnEnemies(6, 4f, 1.5f, Enums.EnemyType.Fast, Enums.SpawnSide.Bottom, Range(80, 250));
        Requests.SpawnSpikesChaseEnemy(3, 9f, 2.2f, Enums.SpawnSide.TopLeftCorner, Range(300, 500), true);
        // The optional size range goes between health and the closing flag; the group above leaves
        // it out.
        Requests.SpawnSpikesChaseEnemy(3, 17f, 2.2f, Enums.SpawnSide.TopRightCorner, Range(400, 600), Range(1f, 1.2f), true);
        Requests.SpawnBonusEnemy(8f, Enums.BonusEnemyType.Rampage, Enums.SpawnSide.Top, Range(100, 300));
        Requests.SpawnBonusEnemy(19f, Enums.BonusEnemyType.Rampage, Enums.SpawnSide.Bottom, Range(200, 500));
    }

    public override void AllocateSecondWawe()
    {
        // Three groups of nine overlap here: this one ends at about 8.5 s, the fast one at 10.8 s
        // and the spikes one at 16.8 s.
        Requests.SpawnEnemies(9, 0.5f, 1f, Enums.EnemyType.Simple, Enums.SpawnSide.Random, Range(250, 400));
        Requests.SpawnEnemies(9, 2f, 1.1f, Enums.EnemyType.Fast, Enums.SpawnSide.Random, Range(250, 450));
        Requests.SpawnSpikesChaseEnemy(9, 4f, 1.6f, Enums.SpawnSide.Random, Range(300, 500), Range(1f, 1.2f), true);
        Requests.SpawnBonusEnemy(9f, Enums.BonusEnemyType.Rampage, Enums.SpawnSide.Top, Range(150, 400));
    }
}
