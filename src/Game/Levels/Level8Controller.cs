
/*
 * Sends 28 path-finding chasers, seven from each side, after SingleWaveLevel has rescanned the
 * path graph in the same frame.
 */
namespace Spinward.Game.Levels;

public sealed class Level8Controller : SingleWaveLevel
{
    /// <summary>
    /// The requests give 28; the other 8 must be path enemies placed in the scene, which the base
    /// call releases.
    /// </summary>
    protected override int totalEnemiesPerLevel => 36;

    protected override bool scansPathGraph => true;

    public override void AllocateFirstWawe()
    {
        base.AllocateFirstWawe();
        Requests.SpawnAIEnemy(7, 0f, 1.8f, Enums.SpecialEnemy.SimpleAIChase, Enums.SpawnSide.Top, Range(200, 250));
        Requests.SpawnAIEnemy(7, 4f, 1.8f, Enums.SpecialEnemy.SimpleAIChase, Enums.SpawnSide.Bottom, Range(220, 280));
        Requests.SpawnAIEnemy(7, 8f, 1.8f, Enums.SpecialEnemy.SimpleAIChase, Enums.SpawnSide.Left, Range(250, 320));
        Requests.SpawnAIEnemy(7, 12f, 1.8f, Enums.SpecialEnemy.SimpleAIChase, Enums.SpawnSide.Right, Range(280, 350));
    }
}
