namespace Spinward.Balance;

/// <summary>
/// The campaigns' progress on stderr: one bar redrawn in place on a terminal, a line per finished campaign
/// otherwise, so a log file does not fill with bars.
/// </summary>
public sealed class ProgressBar(int campaigns, int untilLevel)
{
    const int Width = 30;
    readonly object gate = new();
    readonly bool terminal = !Console.IsErrorRedirected;
    readonly DateTime started = DateTime.UtcNow;
    int done, attempts, furthest;
    DateTime drawn;

    public void Attempt(int level)
    {
        lock (gate)
        {
            attempts++;
            furthest = Math.Max(furthest, level);
            if (terminal && DateTime.UtcNow - drawn > TimeSpan.FromMilliseconds(100)) Draw();
        }
    }

    public void Done()
    {
        lock (gate)
        {
            done++;
            if (terminal) Draw();
            else Console.Error.WriteLine($"{done}/{campaigns} campaigns done, {attempts} attempts, {Elapsed()}");
        }
    }

    public void Finish()
    {
        if (terminal) Console.Error.WriteLine();
    }

    void Draw()
    {
        drawn = DateTime.UtcNow;
        int filled = campaigns == 0 ? Width : done * Width / campaigns;
        Console.Error.Write($"\r[{new string('#', filled)}{new string('.', Width - filled)}] {done}/{campaigns} campaigns, "
            + $"{attempts} attempts, furthest level {furthest} of {untilLevel}, {Elapsed()} ");
    }

    string Elapsed() => $"{(DateTime.UtcNow - started).TotalSeconds:F0} s";
}
