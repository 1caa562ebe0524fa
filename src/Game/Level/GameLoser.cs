namespace Spinward.Game.Level;

public class GameLoser : Component
{
}
