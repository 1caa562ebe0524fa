namespace Spinward.Game.Analytics;

public static class GameLog
{
}
