namespace Spinward.Game.Player;

public class BladeBehaviourSetter : Component
{
}
