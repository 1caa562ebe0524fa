/*
 * Takes its whole boss fight from ThirdBossLevel and changes nothing.
 */
namespace Spinward.Game.Levels;

public sealed class Level60Controller : ThirdBossLevel
{
}
