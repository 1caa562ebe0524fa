namespace Spinward.Game.Player;

public static class BladeLevelToAttackHolder
{
}
