namespace Spinward.Game.Coins;

public class LevelCoins : Component
{
}
