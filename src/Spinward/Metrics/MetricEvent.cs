namespace Spinward.Metrics;

/// <summary>One metric request as the collector stores it: the columns a report asks about, and the rest as sent.</summary>
/// <param name="ReceivedMs">When it arrived, in milliseconds since 1970 (UTC).</param>
/// <param name="Event">The level or mission event, the ad event, or a game action as KEY=VALUE.</param>
/// <param name="Pairs">The remaining pairs, form-encoded in the order they came.</param>
public sealed record MetricEvent(long ReceivedMs, string Metric, string? Event, string DeviceId, int? Level, string Pairs);
