namespace Spinward.Game.Sdk;

/// <summary>The publisher's metrics endpoint: a base address from the settings and one path per kind of event.</summary>
public static class MetricApi
{
    public const string AdEvents = "/602?metric=AdEventsTracking&value=1";
    public const string GameEvent = "/602?metric=InGameEvents&value=1";
    public const string CrossPromo = "/602?metric=CrossPromo&value=1";
    public const string Crash = "/602?metric=crashes&value=1";
    public const string Session = "/602?metric=SESSIONS_15&value=1";

    /// <summary>Scheme and host (and port) of the endpoint; empty sends nothing. Read from the settings at <see cref="Logger.Init"/>.</summary>
    public static string BaseUrl { get; set; } = "";
}
