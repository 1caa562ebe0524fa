namespace Spinward.Game.Coins;

public class LevelCoin : Component
{
}
