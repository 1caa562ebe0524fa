using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace Spinward.Balance;

/// <summary>
/// One seed's campaign, played by this same executable as `sim --campaign` in a process of its own: the game keeps
/// one running game per process, and a balance run must equal the single runs it is made of.
/// </summary>
public sealed class CampaignRun
{
    public required int Seed { get; init; }
    public double? AdFill { get; init; }
    public List<CampaignAttempt> Attempts { get; } = new();

    /// <summary>The campaign's closing line (reached, attempts, stopped, gameHours ...), as printed.</summary>
    public string? Summary { get; private set; }

    public string? Failure { get; private set; }

    /// <summary>Runs the campaign to its end; <paramref name="onAttempt"/> hears of each attempt as it is printed.</summary>
    public void Play(BalanceOptions options, Action<CampaignAttempt> onAttempt)
    {
        var start = SelfStart();
        foreach (string a in new[] { "sim", "--campaign", "--bot", "--seed", Seed.ToString(CultureInfo.InvariantCulture),
                     "--until-level", options.UntilLevel.ToString(CultureInfo.InvariantCulture),
                     "--max-attempts", options.MaxAttempts.ToString(CultureInfo.InvariantCulture) })
            start.ArgumentList.Add(a);
        if (AdFill is { } fill)
        {
            start.ArgumentList.Add("--ad-fill");
            start.ArgumentList.Add(fill.ToString(CultureInfo.InvariantCulture));
        }
        Process process;
        try
        {
            process = Process.Start(start)!;
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            Failure = $"seed {Seed} could not start {start.FileName}: {e.Message}";
            return;
        }
        using var owned = process;
        process.StandardInput.Close();
        var stderr = process.StandardError.ReadToEndAsync();
        while (process.StandardOutput.ReadLine() is { } line)
        {
            if (!line.StartsWith('{')) continue;
            try
            {
                using var json = JsonDocument.Parse(line);
                var root = json.RootElement;
                if (root.TryGetProperty("attempt", out _))
                {
                    var attempt = Read(root);
                    Attempts.Add(attempt);
                    onAttempt(attempt);
                }
                else if (root.TryGetProperty("reached", out _)) Summary = line;
            }
            catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException)
            {
                Failure ??= $"seed {Seed} printed a line that is no attempt: {line}";
            }
        }
        process.WaitForExit();
        if (process.ExitCode != 0 || Summary is null)
            Failure ??= $"seed {Seed} exited with status {process.ExitCode}: {stderr.Result.Trim().Split('\n').LastOrDefault()}";
    }

    CampaignAttempt Read(JsonElement e) => new(
        AdFill, Seed, e.GetProperty("attempt").GetInt32(), e.GetProperty("level").GetInt32(), e.GetProperty("result").GetString() ?? "",
        e.GetProperty("coins").GetInt32(), e.GetProperty("energy").GetInt32(), e.GetProperty("outer").GetInt32(),
        e.GetProperty("inner").GetInt32(), e.GetProperty("hero").GetString() ?? "", e.GetProperty("gameSeconds").GetDouble());

    // The precompiled game is its own executable; a build run by `dotnet Spinward.dll` starts the host again.
    static ProcessStartInfo SelfStart()
    {
        string self = Environment.ProcessPath ?? "dotnet";
        bool host = Path.GetFileNameWithoutExtension(self) == "dotnet";
        var start = new ProcessStartInfo(self)
        {
            UseShellExecute = false,
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        if (host) start.ArgumentList.Add(typeof(CampaignRun).Assembly.Location);
        return start;
    }
}
