namespace Spinward.Game.Level;

public class FirstRewardHelper : Component
{
}
