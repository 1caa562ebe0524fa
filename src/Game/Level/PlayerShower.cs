namespace Spinward.Game.Level;

public class PlayerShower : Component
{
}
