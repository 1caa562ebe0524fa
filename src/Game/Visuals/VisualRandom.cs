namespace Spinward.Game.Visuals;

/// <summary>
/// Random numbers for looks alone (a start angle, a spin direction, a material): kept apart from the game's
/// seeded source so a spinning decoration never shifts what a seeded run plays.
/// </summary>
public static class VisualRandom
{
    static readonly System.Random source = new();

    /// <summary>An int from min included to max excluded; min when the range is empty.</summary>
    public static int Range(int min, int max) => max <= min ? min : source.Next(min, max);

    public static bool Coin() => source.Next(2) == 0;
}
