/*
 * Checks what crosses from the game to the phone plug-in by swapping the static bridge for a
 * recording one and pointing metrics at a local server. The constructor installs both, starts
 * capturing log lines, builds a headless app and runs Parvela.Init; each test then drives the
 * game's static loggers, helpers or dialog and compares the recorded calls, rendered as text by
 * Show and Describe, with the expected ones. The switches involved are static, so Dispose puts
 * them back for the next test.
 */
using Spinward.Engine.Backends;
using Spinward.Engine.Core;
using Spinward.Engine.Platform;
using Spinward.Game.Ads;
using Spinward.Game.Ads.Mediation;
using Spinward.Game.Analytics;
using Spinward.Game.CrossPromo;
using Spinward.Game.Sdk;

namespace Spinward.Game.Tests.Sdk;

/// <summary>
/// The publisher's phone plug-in as the game drives it, with the bridge recording every call: the logger's sink
/// choice and calls, the helpers' queries, and the native yes/no dialog.
/// </summary>
[Collection("Game")]
public sealed class PluginBridgeTests : IDisposable
{
    const string ClassPath = "com.example.publisher";
    const string PluginLogger = ClassPath + ".helper.Logger";
    const string Activity = AdManagerParvela.ActivityClass;

    readonly RecordingAndroidBridge bridge = new();
    readonly MetricServer server = new();
    /// <summary>
    /// Filled by Record under a lock, as log lines may be written from threads other than the
    /// test's own.
    /// </summary>
    readonly List<string> lines = new();
    readonly App app;

    public PluginBridgeTests()
    {
        // The bridge and the address go in before the app is built and Parvela.Init runs, so
        // whatever those two send already meets the recorder and the local server.
        AndroidBridge.Current = bridge;
        MetricsSettings.BaseUrlOverride = server.BaseUrl;
        Log.LineWritten += Record;
        app = new App(new AppOptions { Backend = new HeadlessBackend(), LogToFile = false });
        Parvela.Init();
    }

    void Record(LogLevel level, string line)
    {
        lock (lines) lines.Add(line);
    }

    public void Dispose()
    {
        // These are static and outlive the test: a handler left attached or a switch left on would
        // leak into the next test of the collection. The server goes last, once the app is gone
        // and the address override is cleared.
        Log.LineWritten -= Record;
        app.Dispose();
        Logger.UseNativeAndroid = false;
        Logger.ClassPath = "";
        Utils.Enabled = false;
        Utils.ClassPath = "";
        AndroidBridge.Current = null!;
        MetricsSettings.BaseUrlOverride = null;
        server.Dispose();
    }

    /// <summary>
    /// Strings are quoted and numbers are not, so the text shows the type that crossed: the integer
    /// 7 gives 7, the string gives \"7\" with its quotes. Arrays recurse through the same rules,
    /// which is how the ad events' string arrays appear in brackets.
    /// </summary>
    static string Show(object? value) => value switch
    {
        null => "null",
        string s => '"' + s + '"',
        string[] texts => "[" + string.Join(", ", texts.Select(Show)) + "]",
        AndroidProxy proxy => "proxy " + proxy.JavaInterface,
        _ => Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture) ?? "",
    };

    static string Describe(AndroidCall call) => $"{call.Method}({string.Join(", ", call.Args.Select(Show))})";

    /// <summary>
    /// Filtered by class name, so calls made to other classes, such as the activity or the helpers,
    /// don't upset the expected list.
    /// </summary>
    string[] LoggerCalls() => bridge.Calls.Where(c => c.ClassName == PluginLogger).Select(Describe).ToArray();

    [Fact]
    public void With_both_switches_on_every_event_goes_to_the_plug_in_with_its_arguments_in_order_and_none_over_HTTP()
    {
        // As the publisher's layer sets itself up, even on the phone the plug-in stays unused and HTTP carries events.
        GameLog.LogLevelEvent(GameLog.LEVEL_EVENT.START_LEVEL, 3);
        // The request arrives from another thread, hence the wait of up to ten seconds. Taking it
        // also empties the queue, which the later check for no HTTP traffic depends on.
        Assert.True(server.Requests.TryTake(out var request, TimeSpan.FromSeconds(10)), "no request over HTTP");
        Assert.Contains("&android_ver=", request);
        Assert.EndsWith("&level=3&event=START_LEVEL", request);
        Assert.Empty(LoggerCalls());

        // The plug-in's class name is built from this path, so it is set before Init and before
        // the first event; the recorded calls must then name PluginLogger.
        Logger.ClassPath = ClassPath;
        Logger.UseNativeAndroid = true;
        Logger.Init();
        SessionLogger.LogTimeEvent(3, 2, 1);
        SessionLogger.LogRetentionEvent();
        Logger.LogFacebookEvent("fb_mobile_level_achieved");
        AdsLogger.LogEvent(AD_SOURCE.IRONSOURCE, AD_TYPE.REWARDED, AD_EVENT.FAILED, "No fill", "");
        AdsLogger.LogEvent(AD_SOURCE.IRONSOURCE, AD_TYPE.INTER, AD_EVENT.LOADED, "DefaultInterstitial");
        GameLog.LogLevelStageEvent(GameLog.LEVEL_EVENT.START_LEVEL, 7, 2);
        // This sets the level the cross-promotion call below must carry: 12, neither the 7 of the
        // stage event before it nor the 4 of the mission event after it.
        GameLog.LogLevelEvent(GameLog.LEVEL_EVENT.PASSLEVEL, 12);
        GameLog.LogMissionEvent(GameLog.LEVEL_EVENT.RESTART, 4);
        CrossPromoLogger.LogEvent(CROSS_TYPE.INTER, CROSS_EVENT.SHOWED, "Other Game");
        Logger.LogErrorEvent(nameof(ERROR_TYPE.EXCEPTION), "the ring has no blades", "at Ring.Spin()");
        Logger.LogFpsEvent(58);
        // Game actions have no plug-in call: with the plug-in chosen they go nowhere.
        GameLog.LogActionEvent(GameLog.GAME_ACTION.BUTTON_CLICK, GameLog.GAME_PARAM.START_GAME);
        // Adds no plug-in call either, so the thirteen events logged since Init leave eleven
        // entries in the list below.
        RateUsLogger.LogEvent("RATE_US", "5");

        string a = Show(Activity);
        // Order and argument types both count. The three session numbers cross as strings while
        // levels cross as integers, and a mission event puts its name before the number where a
        // level event puts it after.
        Assert.Equal(
        [
            $"logSessionEvent({a}, \"3\", \"2\", \"1\")",
            $"logGameRetention({a})",
            "logFacebookEvent(\"fb_mobile_level_achieved\")",
            $"logAdEvent({a}, [\"IRONSOURCE\", \"REWARDED\", \"FAILED\", \"No fill\", \"\"])",
            $"logAdEvent({a}, [\"IRONSOURCE\", \"INTER\", \"LOADED\", \"DefaultInterstitial\"])",
            $"logLevelStageEvent({a}, 7, 2, \"START_LEVEL\")",
            $"logLevelEvent({a}, 12, \"PASSLEVEL\")",
            $"logLevelEvent({a}, \"RESTART\", 4)",
            // The cross-promotion call carries the level of the last level event.
            $"logCrossPromoEvent({a}, \"INTER\", \"SHOWED\", \"Other Game\", 12)",
            $"logAppCrash({a}, \"EXCEPTION\", \"the ring has no blades\", \"at Ring.Spin()\")",
            $"logFps({a}, 58)",
        ], LoggerCalls());
        // Integers cross as boxed integers, not as text.
        Assert.IsType<int>(bridge.CallsTo(PluginLogger, "logLevelEvent")[0].Args[1]);
        // An event expects no answer, so it must go over as a call without a result.
        Assert.All(bridge.CallsTo(PluginLogger, "logAdEvent"), c => Assert.False(c.WantsResult));

        // Twenty frames and a short sleep give a stray request time to reach the server; an empty
        // queue checked at once would prove little.
        for (int i = 0; i < 20; i++) app.Frame();
        Thread.Sleep(200);
        Assert.Empty(server.Requests);
        // The plug-in's switch off again: HTTP carries events once more.
        Logger.UseNativeAndroid = false;
        GameLog.LogLevelEvent(GameLog.LEVEL_EVENT.RESTART, 12);
        Assert.True(server.Requests.TryTake(out request, TimeSpan.FromSeconds(10)), "no request over HTTP");
        Assert.EndsWith("&level=12&event=RESTART", request);
        // Still the eleven from before, so the RESTART event went over HTTP alone and was not sent
        // both ways.
        Assert.Equal(11, LoggerCalls().Length);
    }

    [Fact]
    public void The_helpers_ask_the_plug_in_when_enabled_and_map_its_ad_modes()
    {
        // With the helpers off the answer is true and no class under the plug-in's path is
        // touched. Below, the plug-in is told to answer false, so the two sources can't be
        // confused.
        Assert.True(Utils.IsClientTrust());
        Assert.DoesNotContain(bridge.Calls, c => c.ClassName.StartsWith(ClassPath, StringComparison.Ordinal));

        const string platform = ClassPath + ".helper.PlatformUtils", preference = ClassPath + ".helper.PreferenceUtils";
        Utils.ClassPath = ClassPath;
        Utils.Enabled = true;
        Utils.Init();
        bridge.Returns(platform, "hasInternet", true)
            .Returns(platform, "isPackageInstalled", true)
            .Returns(platform, "getDeviceId", "plug-in-device")
            .Returns(preference, "getPlacementByKey", "placement-7")
            .Returns(preference, "isClientTrust", false);
        Assert.True(Utils.HasInternet());
        Assert.True(Utils.IsPackageInstalled("com.example.other"));
        Assert.Equal("plug-in-device", Utils.GetDeviceId());
        Assert.Equal("placement-7", Utils.GetPlacementByKey("KEY_INTER"));
        Assert.False(Utils.IsClientTrust());
        Assert.Equal(Show(Activity) + ", \"KEY_INTER\"", string.Join(", ", bridge.CallsTo(preference, "getPlacementByKey").Single().Args.Select(Show)));
        Assert.Contains("PACKAGE com.example.other INSTALED : True", lines);
        // The plug-in's answer is returned without the log line that begins this way.
        Assert.DoesNotContain(lines, l => l.StartsWith("Has internet: ", StringComparison.Ordinal));

        // Modes 0 to 3 each map to their own type; 4 and the out-of-range -1 both give RANDOM.
        foreach (var (mode, type) in new[]
        {
            (0, AdsRequestType.ADMOB), (1, AdsRequestType.FACEBOOK), (2, AdsRequestType.ADMOB_FACEBOOK),
            (3, AdsRequestType.FACEBOOK_ADMOB), (4, AdsRequestType.RANDOM), (-1, AdsRequestType.RANDOM),
        })
        {
            // Each pass replaces the answer set by the one before, and GetAdRequestType must ask
            // again every time: a remembered mode 0 would still give ADMOB on the second pass.
            bridge.Returns(preference, "getAdMode", mode);
            Assert.Equal(type, Utils.GetAdRequestType());
            Assert.Contains("GetAdMode return: " + mode, lines);
        }
    }

    [Fact]
    public void The_native_dialog_shows_through_the_plug_in_and_its_buttons_answer_on_the_main_thread()
    {
        var heard = new List<string>();
        PopupDialog.Show("Quit the game?", () => heard.Add("yes"), () => heard.Add("no"));
        var shown = bridge.CallsTo(HostDialogListener.PlatformUtilsClass, "showDialogPopup").Single();
        Assert.Equal([Show(Activity), "proxy " + HostDialogListener.JavaInterface, "\"Quit the game?\""], shown.Args.Select(Show));
        Assert.Same(bridge.Proxies.Single(), shown.Args[1]);

        // Pressing the button only queues the answer. Nothing is heard until the next frame runs
        // it on the main thread, so game code never runs inside the plug-in's callback.
        bridge.InvokeProxy(HostDialogListener.JavaInterface, "OnPositiveBtnClick");
        Assert.Empty(heard);
        app.Frame();
        Assert.Equal(["yes"], heard);

        // A second dialog keeps the one listener and answers with its own actions.
        PopupDialog.Show("Restart the level?", () => heard.Add("restart"), () => heard.Add("keep"));
        Assert.Single(bridge.Proxies);
        bridge.InvokeProxy(HostDialogListener.JavaInterface, "OnNegativeBtnClick");
        // An unknown callback name must be logged and must not add an answer: after the frame only
        // \"keep\" has joined \"yes\".
        bridge.InvokeProxy(HostDialogListener.JavaInterface, "onSomethingElse");
        app.Frame();
        Assert.Equal(["yes", "keep"], heard);
        Assert.Contains(lines, l => l.Contains("onSomethingElse", StringComparison.Ordinal));

        PopupDialog.CloseApp();
        Assert.Equal([Show(Activity)], bridge.CallsTo(Activity, "close").Single().Args.Select(Show));
    }

    [Fact]
    public void Off_the_phone_the_dialog_shows_nothing_and_closes_nothing()
    {
        // Switched off after the constructor has run, so only the dialog and the close request are
        // under test.
        bridge.IsAvailable = false;
        bool answered = false;
        PopupDialog.Show("Quit the game?", () => answered = true, () => answered = true);
        PopupDialog.CloseApp();
        // Lets a queued answer run, if there were one, before the check that neither action was
        // called.
        app.Frame();
        Assert.Empty(bridge.Calls);
        Assert.Empty(bridge.Proxies);
        Assert.False(answered);
    }
}
