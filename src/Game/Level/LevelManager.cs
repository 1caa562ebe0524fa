namespace Spinward.Game.Level;

public class LevelManager : Component
{
}
