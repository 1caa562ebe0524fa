namespace Spinward.Game.Level;

public class GameSarter : Component
{
}
