/*
 * Runs the two metrics actions. Run sets up logging and picks the action; Serve opens the store,
 * starts a collector on it and blocks until a signal handler sets the stop event. The collector is
 * then disposed while the store is still open, and its final counts are printed.
 */
using System.Net;
using System.Runtime.InteropServices;
using Spinward.Engine.Core;

namespace Spinward.Metrics;

/// <summary>`spinward metrics serve` runs the collector until SIGTERM or Ctrl+C; `report` prints and draws what it stored.</summary>
public static class MetricsCommand
{
    public static int Run(MetricsOptions options)
    {
        Log.ToStderr = true;
        Log.ConsoleLevel = LogLevel.Info;
        return options.Action == "serve" ? Serve(options) : MetricReport.Run(options.Database, options.OutDir, Console.Out);
    }

    static int Serve(MetricsOptions options)
    {
        using var stop = new ManualResetEventSlim();
        void OnSignal(PosixSignalContext context)
        {
            // Cancels the default handling, which would end the process before the collector and
            // the store are disposed.
            context.Cancel = true;
            stop.Set();
        }
        // Registered before the store opens, so a signal during start-up only sets the event and
        // the wait below returns at once.
        using var term = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal);
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal);

        using var store = new MetricStore(options.Database);
        MetricCollector collector;
        try
        {
            collector = new MetricCollector(store, options.Port);
        }
        catch (HttpListenerException e)
        {
            Console.Error.WriteLine($"spinward: cannot listen on 127.0.0.1:{options.Port}: {e.Message}");
            return 1;
        }
        Console.Out.WriteLine($"Collecting metrics on http://127.0.0.1:{options.Port} into {store.Path}");
        Console.Out.Flush();
        stop.Wait();
        collector.DisposeAsync().AsTask().GetAwaiter().GetResult();
        Console.Out.WriteLine($"Stored {collector.Stored} events, refused {collector.Refused}; {store.Path} closed");
        return 0;
    }
}
