namespace Spinward.Game.Visuals;

public static class TextFormat
{
}
