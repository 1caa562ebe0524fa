/*
 * Folds a stream of events into the totals that the tables and charts show. From makes a single
 * pass, sorting each event by its metric into level rows, day rows or ad counts held in local
 * dictionaries, and turns these into read-only lists at the end. The order of the input matters: a
 * reward is credited to the level its device started last, so events must come in arrival order,
 * as MetricStore.ReadAll yields them.
 */
using System.Globalization;

namespace Spinward.Metrics;

/// <summary>
/// What the stored events add up to: the per-level funnel, sessions per day and the ad events. Game actions carry
/// no level, so a revive or a video counts for the level its device last started.
/// </summary>
public sealed class MetricSummary
{
    public const string GameMetric = "InGameEvents";
    public const string SessionMetric = "SESSIONS_15";
    public const string AdMetric = "AdEventsTracking";

    // Rewards paid without a video: the free revive and the free collect are gifts.
    const string RewardPrefix = "VIDEO_REWARDED=";
    /// <summary>
    /// Rewards that count as a revive. The first involves a video and the second is free, so a
    /// CONTINUE_GAME reward raises both revives and videos, while FREE_REVIVE raises revives alone.
    /// </summary>
    static readonly HashSet<string> Revives = new() { "VIDEO_REWARDED=CONTINUE_GAME", "VIDEO_REWARDED=FREE_REVIVE" };

    public required IReadOnlyList<LevelFunnel> Levels { get; init; }

    /// <summary>Per UTC day of arrival: the session events and the devices that sent them.</summary>
    public required IReadOnlyList<(string day, int sessions, int devices)> SessionsPerDay { get; init; }

    /// <summary>Per source, ad type and ad event, most frequent first.</summary>
    public required IReadOnlyList<(string source, string adType, string adEvent, int count)> AdEvents { get; init; }

    /// <summary>
    /// Counts every event read, including those that no case in From puts in a table.
    /// </summary>
    public long Events { get; init; }

    public static MetricSummary From(IEnumerable<MetricEvent> events)
    {
        // One row per level, sorted by level number. The five slots are starts, passes, restarts,
        // revives and videos, in the order the LevelFunnel constructor call below takes them.
        var rows = new SortedDictionary<int, int[]>();
        // Device id to the level it last started; only START_LEVEL writes to it.
        var current = new Dictionary<string, int>();
        var days = new SortedDictionary<string, (int sessions, HashSet<string> devices)>(StringComparer.Ordinal);
        var ads = new Dictionary<(string, string, string), int>();
        long count = 0;

        // Creates a zeroed row on first use, so a level appears in the funnel once any counted
        // event touches it, even without a start.
        int[] Row(int level) => rows.TryGetValue(level, out var r) ? r : rows[level] = new int[5];

        foreach (var e in events)
        {
            count++;
            switch (e.Metric)
            {
                case GameMetric when e.Level is int level && e.Event is "START_LEVEL":
                    Row(level)[0]++;
                    current[e.DeviceId] = level;
                    break;
                case GameMetric when e.Level is int level && e.Event is "PASSLEVEL":
                    Row(level)[1]++;
                    break;
                case GameMetric when e.Level is int level && e.Event is "RESTART":
                    Row(level)[2]++;
                    break;
                // A reward from a device with no earlier START_LEVEL has no level to go to and is
                // left out of the funnel.
                case GameMetric when e.Event is { } action && action.StartsWith(RewardPrefix, StringComparison.Ordinal)
                                     && current.TryGetValue(e.DeviceId, out int at):
                    if (Revives.Contains(action)) Row(at)[3]++;
                    if (!action.StartsWith(RewardPrefix + "FREE_", StringComparison.Ordinal)) Row(at)[4]++;
                    break;
                case SessionMetric:
                    // The day comes from the arrival time in UTC, not from the device's clock or
                    // time zone. In this format, ordinal order of the keys is also date order.
                    string day = DateTimeOffset.FromUnixTimeMilliseconds(e.ReceivedMs).UtcDateTime.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
                    var (sessions, devices) = days.TryGetValue(day, out var d) ? d : (0, new HashSet<string>());
                    devices.Add(e.DeviceId);
                    // The tuple is a copy, so the raised count has to be stored back; the device
                    // set is shared and was changed in place.
                    days[day] = (sessions + 1, devices);
                    break;
                case AdMetric:
                    var pairs = FormPairs(e.Pairs);
                    // A missing source, type or event becomes an empty string, so such ad events
                    // are still counted, under a blank cell.
                    var key = (pairs.GetValueOrDefault("source", ""), pairs.GetValueOrDefault("ad_type", ""), e.Event ?? "");
                    ads[key] = ads.GetValueOrDefault(key) + 1;
                    break;
            }
        }
        return new MetricSummary
        {
            Events = count,
            Levels = rows.Select(r => new LevelFunnel(r.Key, r.Value[0], r.Value[1], r.Value[2], r.Value[3], r.Value[4])).ToList(),
            SessionsPerDay = days.Select(d => (d.Key, d.Value.sessions, d.Value.devices.Count)).ToList(),
            AdEvents = ads.OrderByDescending(a => a.Value).ThenBy(a => a.Key)
                .Select(a => (a.Key.Item1, a.Key.Item2, a.Key.Item3, a.Value)).ToList(),
        };
    }

    /// <summary>
    /// Undoes the form encoding MetricRequest applied when it joined the remaining pairs. Pairs
    /// without a key are skipped, and the first of two equal keys wins.
    /// </summary>
    static Dictionary<string, string> FormPairs(string pairs)
    {
        var result = new Dictionary<string, string>();
        foreach (string pair in pairs.Split('&', StringSplitOptions.RemoveEmptyEntries))
        {
            int eq = pair.IndexOf('=');
            if (eq > 0) result.TryAdd(System.Net.WebUtility.UrlDecode(pair[..eq]), System.Net.WebUtility.UrlDecode(pair[(eq + 1)..]));
        }
        return result;
    }
}
