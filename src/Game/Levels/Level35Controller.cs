/*
 * Takes its whole behaviour from CoinLevel and overrides nothing.
 */
namespace Spinward.Game.Levels;

public sealed class Level35Controller : CoinLevel
{
}
