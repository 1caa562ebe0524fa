/*
 * Takes all its behaviour from CoinLevel and adds nothing to it.
 */
namespace Spinward.Game.Levels;

public sealed class Level45Controller : CoinLevel
{
}
