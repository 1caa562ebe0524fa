using Spinward.Game.Common;
using System.Diagnostics;
using System.Text.Json;
using Spinward.Engine.Storage;
using Spinward.Game.Menu;

namespace Spinward.Game.Tests.Shell;

/// <summary>What the player owns survives the ways a desktop game ends badly: a kill, and a run that only borrows the save.</summary>
public sealed class SaveSafetyTests : IClassFixture<XServer>, IDisposable
{
    readonly XServer x;
    readonly string home = Directory.CreateTempSubdirectory("spinward-saves-").FullName;

    public SaveSafetyTests(XServer x) => this.x = x;

    public void Dispose() => Directory.Delete(home, recursive: true);

    /// <summary>
    /// A campaign killed at random moments after it reported a finished attempt, then continued on the same save, again
    /// and again: every kill finds at least the reported level, blades and coins on disk (coins spent on an upgrade
    /// since the report count as kept, since the upgrade is there too).
    /// </summary>
    [Fact]
    public void A_killed_campaign_keeps_every_attempt_it_reported()
    {
        string data = Path.Combine(home, "data");
        var random = new Random(7);
        for (int kill = 0; kill < 6; kill++)
        {
            int afterAttempts = random.Next(1, 4);
            int delayMs = random.Next(0, 200);
            string savePath = Path.Combine(data, "save.kv");
            var atStart = File.Exists(savePath) ? new KeyValueStore(savePath) : KeyValueStore.InMemory();
            var reported = RunAndKill(data, afterAttempts, delayMs, seed: kill + 1);
            Assert.True(reported is not null, $"kill {kill}: the campaign reported no attempt");

            var save = new KeyValueStore(savePath);
            var r = reported!.Value;
            int level = r.GetProperty("level").GetInt32();
            int minimumLevel = r.GetProperty("result").GetString() == "won" ? level + 1 : level;
            int outer = r.GetProperty("outer").GetInt32(), inner = r.GetProperty("inner").GetInt32();
            int savedOuter = Math.Max(1, save.GetInt("outerBladeLevel"));
            // The line reports the inner blade of the hero in play; the other heroes' blades are counted from the run's start.
            string heroBlade = "innerBladeLevel_" + (r.GetProperty("hero").GetString() switch
            {
                "Second" => "SECOND", "Third" => "THIRD", "Fourth" => "FOURTH", _ => "FIRST",
            });
            int savedInner = Math.Max(1, save.GetInt(heroBlade));
            int spent = Spent(Enums.BladeType.Outer, outer, savedOuter);
            foreach (var blade in new[] { "innerBladeLevel_FIRST", "innerBladeLevel_SECOND", "innerBladeLevel_THIRD", "innerBladeLevel_FOURTH" })
            {
                int from = blade == heroBlade && inner > 0 ? inner : Math.Max(1, atStart.GetInt(blade));
                spent += Spent(Enums.BladeType.Inner, from, Math.Max(1, save.GetInt(blade)));
            }
            string where = $"kill {kill} after {afterAttempts} attempts + {delayMs} ms; reported {r}";

            Assert.True(save.GetInt("currentLevel") >= minimumLevel, $"{where}: saved level {save.GetInt("currentLevel")}");
            Assert.True(savedOuter >= outer, $"{where}: saved outer blade {savedOuter}");
            Assert.True(inner == 0 || savedInner >= inner, $"{where}: saved inner blade {savedInner}");
            Assert.True(save.GetInt("playerCoins") + spent >= r.GetProperty("coins").GetInt32(),
                $"{where}: saved coins {save.GetInt("playerCoins")} (+{spent} spent since)");
        }
    }

    // The game as a child process whose output the test reads as it comes.
    static Process Start(params string[] args)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add(SpinwardProcess.ExecutablePath);
        foreach (var a in args) start.ArgumentList.Add(a);
        return Process.Start(start)!;
    }

    static int Spent(Enums.BladeType blade, int from, int to)
    {
        int sum = 0;
        for (int l = from + 1; l <= to; l++) sum += UpgradePriceManager.GetImprovePrice(blade, l);
        return sum;
    }

    // The last attempt line the campaign printed before it was killed.
    JsonElement? RunAndKill(string data, int afterAttempts, int delayMs, int seed)
    {
        using var process = Start("sim", "--campaign", "--bot", "--seed", seed.ToString(), "--data-dir", data);
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        JsonElement? last = null;
        int seen = 0;
        var deadline = DateTime.UtcNow.AddSeconds(60);
        while (seen < afterAttempts && DateTime.UtcNow < deadline && process.StandardOutput.ReadLine() is { } line)
        {
            var json = JsonDocument.Parse(line).RootElement.Clone();
            if (!json.TryGetProperty("attempt", out _)) break;
            last = json;
            seen++;
        }
        Thread.Sleep(delayMs);
        process.Kill();
        process.WaitForExit();
        return last;
    }

    /// <summary>A level opened from the command line plays with the save it is given and leaves every byte of it as it was.</summary>
    [SkippableTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_level_opened_from_the_command_line_leaves_the_save_as_it_was(bool headless)
    {
        Skip.If(!headless && x.Missing, x.Problem);
        string data = Path.Combine(home, "data");
        // A save of some standing: a few levels into a campaign, coins and blades bought.
        var campaign = SpinwardProcess.Run(home, null, "sim", "--campaign", "--bot", "--seed", "1", "--until-level", "4", "--data-dir", data);
        Assert.True(campaign.ExitCode == 0, campaign.Stderr);
        var before = SaveFiles(data);
        Assert.NotEmpty(before);

        var args = new List<string> { "--level", "2", "--data-dir", data, "--frames", "600" };
        if (headless) args.AddRange(new[] { "--headless", "--bot" });
        var run = SpinwardProcess.Run(home, headless ? null : x.Display, args.ToArray());

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Stderr}");
        Assert.Equal(before, SaveFiles(data));
        // The run read the save: its log, kept in the player's folder, shows the blades the campaign bought.
        string log = File.ReadAllText(Path.Combine(data, "spinward.log"));
        var save = new KeyValueStore(Path.Combine(data, "save.kv"));
        Assert.Contains($"outerBladeLevel = {save.GetInt("outerBladeLevel")}", log);
        Assert.True(save.GetInt("outerBladeLevel") > 1);
    }

    // Every file in the folder but the log, with its bytes.
    static SortedDictionary<string, string> SaveFiles(string folder) =>
        new(Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories)
            .Where(f => !Path.GetFileName(f).StartsWith("spinward.log", StringComparison.Ordinal))
            .ToDictionary(f => Path.GetRelativePath(folder, f), f => Convert.ToHexString(File.ReadAllBytes(f))), StringComparer.Ordinal);

    [Theory]
    [InlineData("under-a-file", "cannot be created")]
    [InlineData("/proc/spinward-test", "cannot be created")]
    public void A_data_folder_that_cannot_hold_the_saves_is_refused_before_anything_plays(string folder, string message)
    {
        if (folder == "under-a-file")
        {
            File.WriteAllText(Path.Combine(home, "a-file"), "");
            folder = Path.Combine(home, "a-file", "data");
        }
        var run = SpinwardProcess.Run(home, null, "--headless", "--frames", "30", "--data-dir", folder, "--verbose");

        Assert.Equal(1, run.ExitCode);
        Assert.Contains($"spinward: Data folder {folder} {message}", run.Stderr);
        Assert.DoesNotContain("Scene", run.Stderr);
    }

    /// <summary>
    /// A second game on a folder another one is playing in is turned away, and the first, stopped from outside, quits
    /// as the game does: the save written, the summary printed.
    /// </summary>
    [Fact]
    public void A_second_game_on_a_busy_folder_is_turned_away_and_the_first_quits_cleanly_on_sigterm()
    {
        string data = Path.Combine(home, "data");
        using var campaign = Start("sim", "--campaign", "--bot", "--seed", "1", "--data-dir", data);
        campaign.ErrorDataReceived += (_, _) => { };
        campaign.BeginErrorReadLine();
        try
        {
            var first = JsonDocument.Parse(campaign.StandardOutput.ReadLine()!).RootElement.Clone();

            var second = SpinwardProcess.Run(home, null, "--headless", "--frames", "30", "--data-dir", data, "--verbose");
            Assert.Equal(1, second.ExitCode);
            Assert.Contains($"is in use by another Spinward process (pid {campaign.Id})", second.Stderr);
            Assert.DoesNotContain("Scene", second.Stderr);

            Assert.Equal(0, Kill(campaign.Id, 15));
            string rest = campaign.StandardOutput.ReadToEnd();
            Assert.True(campaign.WaitForExit(TimeSpan.FromSeconds(20)));
            Assert.Equal(0, campaign.ExitCode);
            Assert.Contains("\"stopped\":\"SIGTERM\"", rest);
            var save = new KeyValueStore(Path.Combine(data, "save.kv"));
            Assert.True(save.GetInt("currentLevel") > first.GetProperty("level").GetInt32());
        }
        finally
        {
            if (!campaign.HasExited) campaign.Kill();
        }
    }

    /// <summary>
    /// A disk that fills up under a playing game: the game plays on to the end, each failed save says so, and the save
    /// on disk stays a whole one from before. Needs a tiny filesystem of its own, which only root can mount.
    /// </summary>
    [SkippableFact]
    public void A_full_disk_never_stops_the_game_nor_damages_the_save()
    {
        string disk = Path.Combine(home, "disk");
        Directory.CreateDirectory(disk);
        var mount = Process.Start("mount", new[] { "-t", "tmpfs", "-o", "size=256k", "tmpfs", disk })!;
        mount.WaitForExit();
        Skip.If(mount.ExitCode != 0, "cannot mount a tmpfs here (needs root)");
        try
        {
            string data = Path.Combine(disk, "data");
            using var campaign = Start("sim", "--campaign", "--bot", "--seed", "1", "--until-level", "5", "--data-dir", data, "--verbose");
            var stderr = campaign.StandardError.ReadToEndAsync();
            string first = campaign.StandardOutput.ReadLine()!;
            Assert.Contains("\"attempt\":1", first);
            using (var filler = File.Create(Path.Combine(disk, "filler")))
            {
                var block = new byte[4096];
                try { while (true) filler.Write(block); }
                catch (IOException) { }
            }
            string rest = campaign.StandardOutput.ReadToEnd();
            Assert.True(campaign.WaitForExit(TimeSpan.FromSeconds(60)));

            Assert.True(campaign.ExitCode == 0, stderr.Result);
            Assert.Contains("\"reached\":5", rest);
            Assert.Contains("Could not save store", stderr.Result);
            Assert.Empty(Directory.EnumerateFiles(data, "*.corrupt*"));
            File.Delete(Path.Combine(disk, "filler"));
            var save = new KeyValueStore(Path.Combine(data, "save.kv"));
            Assert.True(save.GetInt("currentLevel") >= 2, $"saved level {save.GetInt("currentLevel")}");
        }
        finally
        {
            Process.Start("umount", new[] { "-l", disk })!.WaitForExit();
        }
    }

    /// <summary>
    /// A damaged save met by the real game at start: it plays on with the backup (or, without one, a new player's
    /// defaults), says so in one error line and keeps the damaged file aside; the next save is whole again.
    /// </summary>
    [Theory]
    [InlineData("truncated", true, 700)]
    [InlineData("empty", true, 700)]
    [InlineData("binary garbage", true, 700)]
    [InlineData("a folder in its place", true, 700)]
    [InlineData("binary garbage", false, 0)]
    public void A_damaged_save_starts_the_game_on_its_backup_or_the_defaults_with_one_line(string damage, bool backup, int coins)
    {
        string data = Path.Combine(home, "data"), save = Path.Combine(data, "save.kv");
        Directory.CreateDirectory(data);
        foreach (int saved in backup ? new[] { 700, 777 } : new[] { 777 })
        {
            var store = new KeyValueStore(save);
            store.SetInt("firstSessionOccured", 1);
            store.SetInt("playerCoins", saved);
            store.Save();
        }
        byte[] whole = File.ReadAllBytes(save);
        byte[]? damaged = damage switch
        {
            "truncated" => whole[..(whole.Length / 2)],
            "empty" => [],
            "binary garbage" => Enumerable.Range(0, 4096).Select(i => (byte)(i * 151 % 256)).ToArray(),
            _ => null,
        };
        if (damaged is null)
        {
            File.Delete(save);
            Directory.CreateDirectory(Path.Combine(save, "inside"));
        }
        else File.WriteAllBytes(save, damaged);

        var run = SpinwardProcess.Run(home, null, "--headless", "--frames", "120", "--data-dir", data);

        Assert.True(run.ExitCode == 0, run.Stderr);
        string[] log = File.ReadAllLines(Path.Combine(data, "spinward.log"));
        var errors = log.Where(l => l.Contains(" ERROR ", StringComparison.Ordinal)).ToArray();
        Assert.True(errors.Length == 1 && errors[0].Contains(save + ".corrupt", StringComparison.Ordinal), string.Join("\n", log));
        Assert.Contains($"playerCoins = {coins}", log.Select(l => l[(l.IndexOf(' ') + 1)..].Replace("INFO ", "")));
        // Set aside as it was, and the store's own file is whole again after the run.
        string aside = Path.Combine(data, "save.kv.corrupt");
        if (damaged is null) Assert.True(Directory.Exists(Path.Combine(aside, "inside")));
        else Assert.Equal(damaged, File.ReadAllBytes(aside));
        Assert.Equal(coins, new KeyValueStore(save).GetInt("playerCoins", -1));
    }

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    static extern int Kill(int pid, int signal);
}
