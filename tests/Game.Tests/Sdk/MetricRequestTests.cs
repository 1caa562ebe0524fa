/*
 * Runs the game headless against a local HTTP server and checks which metric requests leave it, in
 * what form, and what happens when they can't be delivered. Start points the game at an address, a
 * test logs an event, and FramesUntil keeps the frame loop going until a request or a log line
 * turns up. Log lines are collected through a static event from construction to Dispose.
 * SilentServer stands in where a request should hang; MetricServer is used where it should arrive.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Spinward.Engine.Backends;
using Spinward.Engine.Core;
using Spinward.Game.Ads;
using Spinward.Game.Analytics;
using Spinward.Game.Sdk;

namespace Spinward.Game.Tests.Sdk;

/// <summary>The publisher's metric requests, as a real HTTP endpoint on 127.0.0.1 receives them.</summary>
[Collection("Game")]
public sealed class MetricRequestTests : IDisposable
{
    /// <summary>
    /// The order counts: the keys are compared as a sequence with the start of a request, and an
    /// event's own pairs begin right after the last one, at BaseKeys.Length.
    /// </summary>
    static readonly string[] BaseKeys =
    [
        "metric", "value", "device_id", "device_model", "device_type", "time_zone", "version", "locale", "package_name",
        "dayOfInstall", "timeOfInstall", "install_version", "ios_version", "install_time_passed", "COHORT",
    ];

    readonly MetricServer server = new();
    readonly List<string> lines = new();
    App? app;

    public MetricRequestTests() => Log.LineWritten += Record;

    /// <summary>
    /// Lines can come from threads other than the test's, so Record and Lines share a lock, and
    /// Lines hands out a copy that can be searched while more are written.
    /// </summary>
    void Record(LogLevel level, string line)
    {
        lock (lines) lines.Add(line);
    }

    string[] Lines()
    {
        lock (lines) return lines.ToArray();
    }

    /// <summary>
    /// The event and the address are static and would outlive this test, so both are undone here.
    /// Some tests have disposed the app themselves by now, so App.Dispose has to bear a second
    /// call.
    /// </summary>
    public void Dispose()
    {
        Log.LineWritten -= Record;
        MetricsSettings.BaseUrlOverride = null;
        app?.Dispose();
        server.Dispose();
    }

    /// <summary>
    /// The address is set before the app is built, and null means no endpoint. A test that starts a
    /// second app disposes the first one itself, because the field keeps just the latest.
    /// </summary>
    App Start(string? metricsUrl, double timeoutSeconds = 10)
    {
        MetricsSettings.BaseUrlOverride = metricsUrl;
        app = new App(new AppOptions { Backend = new HeadlessBackend(), LogToFile = false });
        Parvela.Init();
        ParvelaMetricLogger.Timeout = TimeSpan.FromSeconds(timeoutSeconds);
        return app;
    }

    // Frames run until the condition holds: the requests complete off the main thread while the loop goes on.
    int FramesUntil(Func<bool> done, double wallSeconds = 10)
    {
        var clock = Stopwatch.StartNew();
        int frames = 0;
        while (!done())
        {
            Assert.True(clock.Elapsed.TotalSeconds < wallSeconds, "timed out waiting: " + string.Join(" | ", Lines().TakeLast(5)));
            app!.Frame();
            frames++;
            Thread.Sleep(1);
        }
        return frames;
    }

    string NextRequest()
    {
        string? request = null;
        FramesUntil(() => server.Requests.TryTake(out request));
        return request!;
    }

    static List<(string key, string value)> Pairs(string request) =>
        request[(request.IndexOf('?') + 1)..].Split('&')
            .Select(p => p.Split('=', 2)).Select(kv => (kv[0], kv.Length > 1 ? kv[1] : "<none>")).ToList();

    [Fact]
    public void A_failed_rewarded_load_is_one_ad_request_whose_pairs_follow_the_base_pairs_byte_for_byte()
    {
        // The address ends in a slash here and has none in other tests; the path must start with a
        // single "/602" both ways.
        Start(server.BaseUrl + "/");
        AdsLogger.LogEvent(AD_SOURCE.IRONSOURCE, AD_TYPE.REWARDED, AD_EVENT.FAILED, "No Fill: try later", "");

        string request = NextRequest();
        Assert.StartsWith("/602?metric=AdEventsTracking&value=1&device_id=", request);
        var pairs = Pairs(request);
        Assert.Equal(BaseKeys, pairs.Take(BaseKeys.Length).Select(p => p.key));
        Assert.Equal(("COHORT", "DEFAULT"), pairs[BaseKeys.Length - 1]);
        Assert.Equal(("package_name", WebUtility.UrlEncode(Application.identifier + ".TEST")), pairs.Single(p => p.key == "package_name"));
        Assert.Equal(("install_time_passed", "0"), pairs.Single(p => p.key == "install_time_passed"));
        Assert.EndsWith("&COHORT=DEFAULT&source=IRONSOURCE&ad_type=REWARDED&ad_event=FAILED&placement_id=&event_message=No+Fill%3A+try+later", request);
        // Leaves time for a second request to arrive, which would show that the event was sent
        // twice.
        Thread.Sleep(100);
        Assert.Empty(server.Requests);
    }

    [Fact]
    public void A_level_event_stores_its_level_with_no_endpoint_and_is_sent_when_there_is_one()
    {
        Start(null);
        GameLog.LogLevelEvent(GameLog.LEVEL_EVENT.START_LEVEL, 12);
        // The fallback is 1, so reading 12 proves that the level was stored although nothing could
        // be sent.
        Assert.Equal(12, app!.Store.GetInt(Logger.LOG_LEVEL_CURRENT, 1));
        Assert.Contains(Lines(), l => l.StartsWith("No metrics endpoint is set", StringComparison.Ordinal));
        app.Dispose();

        Start(server.BaseUrl);
        GameLog.LogLevelEvent(GameLog.LEVEL_EVENT.PASSLEVEL, 12);
        GameLog.LogActionEvent(GameLog.GAME_ACTION.PLAYER_STATS, GameLog.GAME_PARAM.PLAYER_SELECTED_ + "First Hero");
        Assert.Equal(12, app!.Store.GetInt(Logger.LOG_LEVEL_CURRENT, 1));
        // The two requests may arrive in either order, so the checks look for a match among both.
        var sent = new[] { NextRequest(), NextRequest() }.Order().ToArray();
        Assert.All(sent, r => Assert.StartsWith("/602?metric=InGameEvents&value=1&device_id=", r));
        Assert.Contains(sent, r => r.EndsWith("&COHORT=DEFAULT&level=12&event=PASSLEVEL", StringComparison.Ordinal));
        Assert.Contains(sent, r => r.EndsWith("&COHORT=DEFAULT&PLAYER_STATS=PLAYER_SELECTED_First+Hero", StringComparison.Ordinal));
    }

    static void Throw() => throw new InvalidOperationException("the blade ring has no blades");

    /// <summary>
    /// The exception is really thrown so that it has a stack trace. That trace runs from Throw to
    /// this catch and leaves out the caller, so two calls give the same trace and count as one
    /// report.
    /// </summary>
    static void LogCaught()
    {
        try { Throw(); }
        catch (Exception e) { Log.Error($"{e.GetType().Name} in a test: {e.Message}\n{e.StackTrace}"); }
    }

    [Fact]
    public void An_exception_is_reported_once_per_stack_trace_and_warnings_never()
    {
        Start(server.BaseUrl);
        AppErrorTracker.Init();
        app!.Frame();
        LogCaught();
        LogCaught();
        Log.Warning("A warning is not a crash");
        Log.Error("Unexpected spawn side");

        // Four lines were logged but two requests are expected: one for the repeated exception and
        // one for the plain error. The frames and the pause after them give any further report
        // time to show up.
        var sent = new[] { NextRequest(), NextRequest() };
        for (int i = 0; i < 20; i++) app.Frame();
        Thread.Sleep(200);
        Assert.Empty(server.Requests);
        Assert.All(sent, r => Assert.StartsWith("/602?metric=crashes&value=1&device_id=", r));
        var exception = Pairs(sent.Single(r => r.Contains("type=EXCEPTION", StringComparison.Ordinal)));
        Assert.Equal("True", exception.Single(p => p.key == "isEngine").value);
        Assert.Equal(WebUtility.UrlEncode("InvalidOperationException in a test: the blade ring has no blades"), exception.Single(p => p.key == "error").value);
        Assert.Contains(nameof(Throw), WebUtility.UrlDecode(exception.Single(p => p.key == "stackTrace").value));
        var error = Pairs(sent.Single(r => r.Contains("type=ERROR", StringComparison.Ordinal)));
        Assert.Equal("Unexpected+spawn+side", error.Single(p => p.key == "error").value);
        Assert.Equal(["isEngine", "type", "error", "stackTrace"], error.Skip(BaseKeys.Length).Select(p => p.key));
    }

    [Fact]
    public void A_refused_connection_and_a_server_that_never_answers_are_logged_and_dropped_while_frames_go_on()
    {
        int closedPort = MetricServer.FreePort();
        using var silent = new SilentServer();
        foreach (string url in new[] { $"http://127.0.0.1:{closedPort}", $"http://127.0.0.1:{silent.Port}" })
        {
            // Both rounds record into the same list, so the first round's error line must go
            // before the second is counted.
            lines.Clear();
            Start(url, timeoutSeconds: 0.5);
            GameLog.LogLevelEvent(GameLog.LEVEL_EVENT.RESTART, 3);
            int frames = FramesUntil(() => Lines().Any(l => l.StartsWith("Error send event: ", StringComparison.Ordinal)));
            // More than one frame shows that the loop kept running while the request was failing.
            Assert.True(frames > 1, $"the frame loop waited on {url}");
            Assert.Single(Lines(), l => l.StartsWith("Error send event: ", StringComparison.Ordinal));
            // Still a single error line after 30 more frames: the event is dropped, not tried
            // again.
            for (int i = 0; i < 30; i++) app!.Frame();
            Assert.Single(Lines(), l => l.StartsWith("Error send event: ", StringComparison.Ordinal));
            app!.Dispose();
        }
        // Proves that the second address did take a connection, so that round ended by the 0.5 s
        // timeout and not by a refusal.
        Assert.True(silent.Accepted > 0);
    }

    [Fact]
    public void A_quit_waits_a_moment_for_reports_still_on_their_way_and_no_longer()
    {
        using var silent = new SilentServer();
        // The request's own limit is far off: only the quit's bound can end the wait.
        Start($"http://127.0.0.1:{silent.Port}", timeoutSeconds: 60);
        GameLog.LogLevelEvent(GameLog.LEVEL_EVENT.PASSLEVEL, 5);
        // The quit is timed only once the server holds the connection, so one request is surely
        // under way.
        FramesUntil(() => silent.Accepted > 0);
        var quit = Stopwatch.StartNew();
        app!.Dispose();
        quit.Stop();
        Assert.InRange(quit.Elapsed.TotalSeconds, 0.9, 6);
        Assert.Contains("1 HTTP requests still running at quit are cancelled", Lines());
        Assert.DoesNotContain(Lines(), l => l.StartsWith("Error send event: ", StringComparison.Ordinal));
    }

    /// <summary>A server on 127.0.0.1 that takes every connection and never answers.</summary>
    sealed class SilentServer : IDisposable
    {
        /// <summary>
        /// Port 0 lets the system choose a free port, which Port reads back once the listener has
        /// started.
        /// </summary>
        readonly TcpListener listener = new(IPAddress.Loopback, 0);
        readonly List<TcpClient> accepted = new();

        public SilentServer()
        {
            listener.Start();
            // Accepts in the background until Dispose stops the listener; the pending accept then
            // throws, and the catch ends the loop quietly. Clients are kept in the list so that
            // their connections stay open without an answer.
            _ = Task.Run(async () =>
            {
                try
                {
                    while (true)
                    {
                        var client = await listener.AcceptTcpClientAsync();
                        lock (accepted) accepted.Add(client);
                    }
                }
                catch (Exception e) when (e is SocketException or ObjectDisposedException) { }
            });
        }

        public int Port => ((IPEndPoint)listener.LocalEndpoint).Port;

        public int Accepted
        {
            get { lock (accepted) return accepted.Count; }
        }

        public void Dispose()
        {
            // Stopping comes first, so that the listener takes no new connections while the held
            // ones are closed.
            listener.Stop();
            lock (accepted) accepted.ForEach(c => c.Dispose());
        }
    }

    [Fact]
    public void Off_the_phone_the_plug_in_s_questions_get_their_fallbacks()
    {
        // These answers need no endpoint. The package name carries the same ".TEST" ending that
        // the metric requests send.
        Start(null);
        Assert.EndsWith(".TEST", UserInfo.GetPackageName());
        Assert.True(Utils.IsClientTrust());
        Assert.Equal("", Utils.GetPlacementByKey("KEY_INTER"));
        Assert.Equal(Game.Ads.Mediation.AdsRequestType.FACEBOOK_ADMOB, Utils.GetAdRequestType());
        Assert.False(Utils.IsPackageInstalled("com.example.other"));
    }
}
