
/*
 * Sends two waves made of spiked chasers, with one bonus enemy in each; the chasers go to the
 * special spawner and the bonus enemies to the ordinary one, so the scene needs both.
 */
namespace Spinward.Game.Levels;

public sealed class Level7Controller : TwoWaveLevel
{
    /// <summary>
    /// The first wave brings 20 chasers and a bonus enemy, the second 33 and another: 21 + 34 = 55.
    /// </summary>
    protected override int totalEnemiesPerLevel => 55;

    public override void AllocateFirstWawe()
    {
        Requests.SpawnSpikesChaseEnemy(5, 0f, 1.8f, Enums.SpawnSide.Top, Range(70, 100), false);
        Requests.SpawnSpikesChaseEnemy(5, 7f, 1.8f, Enums.SpawnSide.Left, Range(80, 120), false);
        Requests.SpawnSpikesChaseEnemy(5, 13f, 1.8f, Enums.SpawnSide.Right, Range(80, 120), false);
        Requests.SpawnSpikesChaseEnemy(5, 19f, 2f, Enums.SpawnSide.Bottom, Range(100, 150), Range(1f, 1.2f), false);
        Requests.SpawnBonusEnemy(10f, Enums.BonusEnemyType.Rampage, Enums.SpawnSide.Top, Range(150, 350));
    }

    public override void AllocateSecondWawe()
    {
        // Groups overlap more here than in the first wave: five start within 10 s, against four
        // within 19 s.
        Requests.SpawnSpikesChaseEnemy(8, 0.5f, 1.2f, Enums.SpawnSide.Top, Range(70, 110), false);
        Requests.SpawnSpikesChaseEnemy(8, 2f, 1.4f, Enums.SpawnSide.Bottom, Range(80, 120), false);
        Requests.SpawnSpikesChaseEnemy(6, 4f, 1.6f, Enums.SpawnSide.Left, Range(90, 130), false);
        Requests.SpawnSpikesChaseEnemy(6, 6f, 1.6f, Enums.SpawnSide.Right, Range(90, 140), Range(1f, 1.2f), false);
        Requests.SpawnSpikesChaseEnemy(5, 10f, 2f, Enums.SpawnSide.Random, Range(110, 150), Range(1.1f, 1.3f), false);
        Requests.SpawnBonusEnemy(5f, Enums.BonusEnemyType.Rampage, Enums.SpawnSide.Left, Range(200, 400));
    }
}
