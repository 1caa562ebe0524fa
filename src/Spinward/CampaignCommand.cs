using Spinward.Game.Common;
using System.Globalization;
using System.Text;
using Spinward.Bot;
using Spinward.Engine.Backends;
using Spinward.Engine.Core;
using Spinward.Game.Content;
using Spinward.Game.Level;
using Spinward.Game.Menu;
using Spinward.Game.State;

namespace Spinward;

/// <summary>
/// Plays the game headless from a fresh save, the way a person does: the loading screen, the menu, a level, the
/// collect, the menu again, and so on, the bot's finger doing everything. One JSON line per attempt at a level,
/// then a summary line. Frames last one physics step, so a run repeats exactly per seed.
/// </summary>
public static class CampaignCommand
{
    const double FrameSeconds = 0.02;

    // A run that starts no level for this long (energy refills in minutes) is stuck; so is a level that lasts
    // longer than any level can (the endless one aside, which the campaign does not go into).
    const double StallSeconds = 4 * 3600;
    const double LongestAttemptSeconds = 30 * 60;

    static readonly Enums.Heroes[] Heroes = { Enums.Heroes.First, Enums.Heroes.Second, Enums.Heroes.Third, Enums.Heroes.Fourth };

    public static int Run(CampaignOptions options)
    {
        // The pictures and sounds are made on worker threads while the engine starts, as the game does; blank and
        // coarse, which they must be told before the workers start.
        HeadlessRun.Quiet();
        GameBoot.StartEarly();
        Log.ToStderr = options.Trace || options.Verbose;
        Game.State.RunState.Reset();
        var backend = new HeadlessBackend(frameSeconds: FrameSeconds);
        var bot = new CampaignBot();
        backend.ScriptedInput.BeforeRead = bot.Drive;
        Game.Ads.Network.AdsSettings.FillRateOverride = options.AdFill;
        Game.Sdk.MetricsSettings.BaseUrlOverride = options.MetricsUrl;
        options.Ads.Apply();
        using var ads = new AdShowCounter();

        using var app = new App(new AppOptions
        {
            Backend = backend,
            DataFolder = options.DataDir is { } dir ? Path.GetFullPath(dir) : null,
            Seed = options.Seed,
            Scenes = GameScenes.BuildList(),
            StartScene = GameScenes.PreLoadingIndex,
            Version = "sim",
            // A campaign stopped from outside quits as the game does: the save is written on the way out.
            HandleSignals = true,
        });
        GameBoot.Prepare();

        int attempts = 0;
        long frames = 0;
        double lastStart = 0;
        Attempt? current = null;
        string stopped = "until-level";
        while (true)
        {
            if (!app.Frame())
            {
                stopped = app.QuitReason ?? "quit";
                break;
            }
            frames++;
            double seconds = frames * FrameSeconds;
            var manager = EngineObject.FindObjectOfType<LevelManager>();

            if (current is null && manager is not null)
            {
                attempts++;
                current = new Attempt(attempts, StateHolder.GetCurrentLevel(), manager);
                lastStart = seconds;
            }
            if (current is not null && current.Result is null && seconds - lastStart > LongestAttemptSeconds)
            {
                stopped = "stuck-in-level";
                Log.Error($"Level {current.Level} has run for {LongestAttemptSeconds / 60:F0} simulated minutes: the campaign stops");
                Console.Out.WriteLine(AttemptLine(current, seconds));
                break;
            }
            if (current is not null)
            {
                current.Result ??= HeadlessRun.Outcome(current.Manager, current.Level);
                // The attempt is over once the menu is back and has paid the level's coins.
                if (manager is null && EngineObject.FindObjectOfType<MenuManager>() is { isActiveAndEnabled: true } menu && menu.CanReceiveCoins())
                {
                    Console.Out.WriteLine(AttemptLine(current, seconds));
                    bot.NewMenuVisit();
                    current = null;
                    if (StateHolder.GetCurrentLevel() >= options.UntilLevel) break;
                    if (attempts >= options.MaxAttempts)
                    {
                        stopped = "max-attempts";
                        break;
                    }
                }
            }
            else if (seconds - lastStart > StallSeconds)
            {
                stopped = "stalled";
                Log.Error($"No level started for {StallSeconds / 3600:F0} simulated hours: the campaign stops");
                break;
            }
        }
        Console.Out.WriteLine(Summary(attempts, stopped, frames * FrameSeconds, ads));
        Console.Out.Flush();
        return 0;
    }

    sealed class Attempt(int number, int level, LevelManager manager)
    {
        public int Number { get; } = number;
        public int Level { get; } = level;
        public LevelManager Manager { get; } = manager;
        public string? Result { get; set; }
    }

    static string AttemptLine(Attempt a, double seconds)
    {
        var inv = CultureInfo.InvariantCulture;
        var inner = CurrentPlayerState.GetCurrentInnerBlades();
        var sb = new StringBuilder();
        sb.Append("{\"attempt\":").Append(a.Number.ToString(inv));
        sb.Append(",\"level\":").Append(a.Level.ToString(inv));
        sb.Append(",\"result\":\"").Append(a.Result ?? "unfinished").Append('"');
        sb.Append(",\"coins\":").Append(StateHolder.GetPlayerCoins().ToString(inv));
        sb.Append(",\"energy\":").Append(StateHolder.GetPlayerEnergy().ToString(inv));
        sb.Append(",\"outer\":").Append(StateHolder.GetOuterBladeLevel().ToString(inv));
        sb.Append(",\"inner\":").Append((StateHolder.HeroUnlocked(Enums.Heroes.First) ? StateHolder.GetInnerBladeLevel(inner) : 0).ToString(inv));
        sb.Append(",\"hero\":\"").Append(CurrentPlayerState.GetCurrentHero()).Append('"');
        // The campaign's clock when the attempt ended: how long the career took to get here.
        sb.Append(",\"gameSeconds\":").Append(seconds.ToString("0.00", inv));
        return sb.Append('}').ToString();
    }

    static string Summary(int attempts, string stopped, double seconds, AdShowCounter ads)
    {
        var inv = CultureInfo.InvariantCulture;
        var unlocked = Heroes.Where(StateHolder.HeroUnlocked).Select(h => $"\"{h}\"");
        var sb = new StringBuilder();
        sb.Append("{\"reached\":").Append(StateHolder.GetCurrentLevel().ToString(inv));
        sb.Append(",\"attempts\":").Append(attempts.ToString(inv));
        sb.Append(",\"heroesUnlocked\":[").Append(string.Join(",", unlocked)).Append(']');
        sb.Append(",\"coins\":").Append(StateHolder.GetPlayerCoins().ToString(inv));
        sb.Append(",\"rewardedShown\":").Append(ads.Rewarded.ToString(inv));
        sb.Append(",\"interstitialShown\":").Append(ads.Interstitial.ToString(inv));
        sb.Append(",\"stopped\":\"").Append(stopped).Append('"');
        sb.Append(",\"gameHours\":").Append((seconds / 3600).ToString("0.00", inv));
        return sb.Append('}').ToString();
    }
}
