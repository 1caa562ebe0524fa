namespace Spinward.Game.Coins;

public class CoinsSpawner : Component
{
}
