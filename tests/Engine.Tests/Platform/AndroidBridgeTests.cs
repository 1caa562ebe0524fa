/*
 * Checks the bridge to Android plugin code from a desktop test run, where no Java side exists. The
 * desktop bridge answers calls with nothing, while RecordingAndroidBridge returns scripted answers
 * and keeps a list of calls for the test to compare. Proxies go the other way: the test plays the
 * Java side through InvokeProxy and watches what the handler receives.
 */
using Spinward.Engine.Platform;
using Spinward.Engine.Tests.Storage;

namespace Spinward.Engine.Tests.Platform;

public sealed class AndroidBridgeTests
{
    const string Plugin = "com.example.plugin.Bridge";
    const string Listener = "com.example.plugin.RewardListener";

    [Fact]
    public void Desktop_has_no_bridge_and_its_calls_do_nothing()
    {
        var bridge = AndroidBridge.Current;

        Assert.False(bridge.IsAvailable);
        Assert.Null(bridge.CallStatic(Plugin, "getConsent"));
        // With no bridge a typed call gives the type's default, 0 for int, where the untyped one
        // gives null.
        Assert.Equal(0, bridge.CallStatic<int>(Plugin, "getLevel"));
        bridge.Call(Plugin, "showBanner", "bottom");
        Assert.Same(NoAndroidBridge.Instance, bridge);
    }

    [Fact]
    public void Recording_bridge_records_calls_and_answers_as_scripted()
    {
        var bridge = new RecordingAndroidBridge()
            .Returns(Plugin, "getLevel", 12L)
            .Returns(Plugin, "getName", "phone")
            .Answers(Plugin, "twice", args => (int)args[0]! * 2);

        bridge.Call(Plugin, "init", "app-key", 3, null);
        // The answer was scripted as a long and is asked for as an int, so the bridge has to
        // convert between number types.
        Assert.Equal(12, bridge.CallStatic<int>(Plugin, "getLevel"));
        Assert.Equal("phone", bridge.CallStatic<string>(Plugin, "getName"));
        Assert.Equal(42, bridge.CallStatic(Plugin, "twice", 21));
        Assert.Null(bridge.CallStatic(Plugin, "unscripted"));

        Assert.Equal(
            new[] { "com.example.plugin.Bridge.init(app-key, 3, null)", $"{Plugin}.getLevel()", $"{Plugin}.getName()", $"{Plugin}.twice(21)", $"{Plugin}.unscripted()" },
            bridge.Calls.Select(c => c.ToString()));
        // Call records that no result is wanted and CallStatic that one is, even when the method
        // has no scripted answer.
        Assert.False(bridge.Calls[0].WantsResult);
        Assert.True(bridge.Calls[1].WantsResult);
        Assert.Single(bridge.CallsTo(Plugin, "init"));
    }

    [Fact]
    public void Answer_of_the_wrong_kind_becomes_the_default_with_a_warning()
    {
        var bridge = new RecordingAndroidBridge().Returns(Plugin, "getLevel", "twelve");
        using var log = new LogCapture($"{Plugin}.getLevel");

        Assert.Equal(0, bridge.CallStatic<int>(Plugin, "getLevel"));

        Assert.Single(log.Warnings);
    }

    [Fact]
    public void Proxies_take_calls_from_the_java_side()
    {
        var bridge = new RecordingAndroidBridge();
        var rewards = new List<string>();
        var proxy = bridge.CreateProxy(Listener, (method, args) =>
        {
            if (method == "onReward") rewards.Add((string)args[0]!);
            if (method == "onFail") throw new InvalidOperationException("broken listener");
            return true;
        });
        bridge.Call(Plugin, "showRewarded", proxy);
        using var log = new LogCapture($"proxy {Listener}.onFail");

        Assert.Same(proxy, bridge.Calls[0].Args[0]);
        Assert.Equal(true, bridge.InvokeProxy(Listener, "onReward", "coins"));
        // The handler throws for onFail; the caller gets null and one error is logged, so the
        // exception does not cross the bridge.
        Assert.Null(bridge.InvokeProxy(Listener, "onFail"));
        Assert.Equal(new[] { "coins" }, rewards);
        Assert.Single(log.Errors);

        proxy.Dispose();
        // Once disposed, the proxy can no longer be found by its listener name, which throws,
        // while invoking it directly returns null without running the handler, so rewards stays at
        // one entry.
        Assert.Throws<InvalidOperationException>(() => bridge.InvokeProxy(Listener, "onReward", "more"));
        Assert.Null(proxy.Invoke("onReward", "more"));
        Assert.Equal(new[] { "coins" }, rewards);
    }

    [Fact]
    public void Setting_no_bridge_restores_the_desktop_one()
    {
        // Current is static, so the finally block puts the earlier bridge back even when an
        // assertion fails.
        var before = AndroidBridge.Current;
        try
        {
            AndroidBridge.Current = new RecordingAndroidBridge();
            Assert.True(AndroidBridge.Current.IsAvailable);
            // Null is accepted by the setter and read back as NoAndroidBridge.Instance, so callers
            // need no null check.
            AndroidBridge.Current = null!;
            Assert.Same(NoAndroidBridge.Instance, AndroidBridge.Current);
        }
        finally
        {
            AndroidBridge.Current = before;
        }
    }
}
