namespace Spinward.Game.Player;

public class KeepInBounds : Component
{
}
