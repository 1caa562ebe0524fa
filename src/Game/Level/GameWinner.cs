namespace Spinward.Game.Level;

public class GameWinner : Component
{
}
