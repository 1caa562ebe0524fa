namespace Spinward.Game.Player;

public class OuterBladesLightSetter : Component
{
}
