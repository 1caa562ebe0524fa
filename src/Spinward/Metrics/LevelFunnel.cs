namespace Spinward.Metrics;

/// <summary>One level's row of the funnel: what players did there, counted over every device.</summary>
public sealed record LevelFunnel(int Level, int Starts, int Passes, int Restarts, int Revives, int Videos)
{
    /// <summary>Passes per start, 0 to 1; a level no one started has none.</summary>
    public double? PassRate => Starts == 0 ? null : (double)Passes / Starts;
}
