/*
 * Reads the metrics command line into an immutable record. Read checks the action first, because
 * it decides which of the other options are taken, and throws UsageException for input it refuses.
 */
using Spinward.Engine.Storage;

namespace Spinward.Metrics;

/// <summary>What `spinward metrics serve|report` was asked for.</summary>
public sealed record MetricsOptions
{
    public const string Usage =
        "usage: spinward metrics serve [--port P] [--db FILE]\n" +
        "       spinward metrics report [--db FILE] [--out DIR]";

    public const int DefaultPort = 8602;
    public const string DefaultFileName = "metrics.sqlite";

    public required string Action { get; init; }
    public int Port { get; init; } = DefaultPort;
    public required string Database { get; init; }

    /// <summary>Where the report's charts go; null prints the tables only.</summary>
    public string? OutDir { get; init; }

    public static MetricsOptions Read(CommandLine line)
    {
        string action = line.TakeAction() ?? throw new UsageException("metrics wants serve or report");
        if (action is not ("serve" or "report")) throw new UsageException($"metrics wants serve or report, not '{action}'");
        // Only serve takes a port; for report the option stays on the line, untaken, when Finish
        // is called.
        int? port = action == "serve" ? line.TakeInt("--port", min: 1) : null;
        // With no port given the comparison with null is false, so the check passes and the
        // default applies below.
        if (port > 65535) throw new UsageException($"--port must be from 1 to 65535, not {port}");
        var options = new MetricsOptions
        {
            Action = action,
            Port = port ?? DefaultPort,
            Database = line.TakeString("--db") ?? Path.Combine(DataFolder.Default(), DefaultFileName),
            OutDir = action == "report" ? line.TakeString("--out") : null,
        };
        // Has to come after every Take call, since an option not yet taken would still be on the
        // line.
        line.Finish();
        return options;
    }
}
