/*
 * Checks that the static ad event logger keeps its subscribers when they are added concurrently,
 * and that it formats its log lines as expected. Both tests hook handlers onto static events and
 * take them off in a finally block, because a leftover handler would stay on for later tests.
 */
using Spinward.Engine.Core;
using Spinward.Game.Ads;

namespace Spinward.Game.Tests.Ads;

[Collection("Game")]
public sealed class AdsLoggerTests
{
    [Fact]
    public void Handlers_added_from_many_threads_at_once_are_all_kept_and_all_hear_the_event()
    {
        const int Threads = 8, Each = 500;
        int heard = 0;
        var handlers = Enumerable.Range(0, Threads * Each)
            .Select(_ => (AdsEventHandlerWithPlacement)((_, _, _, _) => Interlocked.Increment(ref heard))).ToArray();
        // The barrier holds the 8 threads until all are ready, so their adds overlap; an add that
        // was not atomic could lose handlers, and the count would fall short of 8 x 500 = 4000.
        using (var start = new Barrier(Threads))
        {
            var threads = Enumerable.Range(0, Threads).Select(t => new Thread(() =>
            {
                start.SignalAndWait();
                // Each thread adds its own slice: thread 2 takes handlers 1000 to 1499.
                for (int i = 0; i < Each; i++) AdsLogger.OnLogEventWithPlacement += handlers[t * Each + i];
            })).ToArray();
            foreach (var thread in threads) thread.Start();
            foreach (var thread in threads) thread.Join();
        }
        try
        {
            AdsLogger.LogEvent(AD_SOURCE.IRONSOURCE, AD_TYPE.REWARDED, AD_EVENT.SHOW, "placement");
            Assert.Equal(Threads * Each, heard);
        }
        finally
        {
            foreach (var h in handlers) AdsLogger.OnLogEventWithPlacement -= h;
        }
        // A second event after the removal must reach none of them.
        heard = 0;
        AdsLogger.LogEvent(AD_SOURCE.IRONSOURCE, AD_TYPE.REWARDED, AD_EVENT.SHOW, "placement");
        Assert.Equal(0, heard);
    }

    [Fact]
    public void Each_event_writes_one_line_of_source_type_and_event_and_passes_the_names_on()
    {
        var lines = new List<string>();
        void Record(LogLevel level, string line) => lines.Add(line);
        var withError = new List<string>();
        AdsEventHandlerWithError onError = (s, t, e, error, placement) => withError.Add($"{s}|{t}|{e}|{error}|{placement}");
        // Record keeps lines of every level, so any other line logged meanwhile would fail the
        // exact comparison below.
        Log.LineWritten += Record;
        AdsLogger.OnLogEventWithErrorAndPlacement += onError;
        try
        {
            AdsLogger.LogEvent(AD_SOURCE.IRONSOURCE, AD_TYPE.INTER, AD_EVENT.REQUEST);
            // The placement stays out of the written line, and without an error the call does not
            // reach onError.
            AdsLogger.LogEvent(AD_SOURCE.ADMOB, AD_TYPE.BANNER, AD_EVENT.LOADED, "unit");
            AdsLogger.LogEvent(AD_SOURCE.FB, AD_TYPE.REWARDED, AD_EVENT.FAILED, "No fill", "unit");
        }
        finally
        {
            Log.LineWritten -= Record;
            AdsLogger.OnLogEventWithErrorAndPlacement -= onError;
        }
        Assert.Equal(new[] { "IRONSOURCE: INTER : REQUEST", "ADMOB: BANNER : LOADED", "FB: REWARDED : FAILED = No fill" }, lines);
        Assert.Equal(new[] { "FB|REWARDED|FAILED|No fill|unit" }, withError);
    }
}
