/*
 * Takes all its behaviour from ThirdBossLevel and adds nothing to it.
 */
namespace Spinward.Game.Levels;

public sealed class Level40Controller : ThirdBossLevel
{
}
