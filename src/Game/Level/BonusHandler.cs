namespace Spinward.Game.Level;

public class BonusHandler : Component
{
}
