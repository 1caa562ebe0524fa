/*
 * Runs as ThirdBossLevel does, with its check frequency set to 0.15.
 */
namespace Spinward.Game.Levels;

public sealed class Level30Controller : ThirdBossLevel
{
    protected override float checkFrequency => 0.15f;
}
