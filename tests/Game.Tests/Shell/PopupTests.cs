/*
 * Exercises the popup's timing and its handling of missing references. The first test registers
 * the template, shows messages through PopupController and steps frames with Run to sample the
 * fade; the second calls Show on a bare component and captures the log.
 */
using System.Numerics;
using Spinward.Engine.Backends;
using Spinward.Engine.Core;
using Spinward.Game.Content.Shell;
using Spinward.Game.Shell;

namespace Spinward.Game.Tests.Shell;

[Collection("Game")]
public sealed class PopupTests
{
    [Fact]
    public void A_new_message_replaces_the_one_showing_and_runs_its_own_full_fade_hold_and_fade_out()
    {
        using var app = new App(new AppOptions { Backend = new HeadlessBackend(), LogToFile = false });
        PopupTemplate.Register();
        app.Frame();

        PopupController.ShowPopup(PopupType.NO_INTERNET);
        var ui = EngineObject.FindObjectOfType<PopupUIContoller>()!;
        var popup = ui._popup!;
        Run(app, 1.0f);
        Assert.Equal("No Internet Connection", ui._popupText!.text);
        Assert.Equal(1f, popup.alpha);

        PopupController.ShowPopup(PopupType.NO_ADS);
        // Text and alpha are checked before another frame, so the replacement must restart the
        // fade at once, in the same UI object.
        Assert.Equal("No Available\nADS", ui._popupText.text);
        Assert.Equal(0f, popup.alpha);
        Assert.Same(ui, EngineObject.FindObjectOfType<PopupUIContoller>());

        // The first message would have faded away 0.9 s from here: the second holds on well past that.
        Run(app, 1.6f);
        Assert.True(popup.gameObject.activeSelf);
        Assert.Equal(1f, popup.alpha);
        Assert.Equal(Vector2.One, popup.transform.localScale);
        // Brings the second message to 2.0 s, past its full run of about 1.9 s.
        Run(app, 0.4f);
        Assert.False(popup.gameObject.activeSelf);
        Assert.False(ui._showing);
    }

    [Fact]
    public void A_popup_without_its_references_logs_and_drops_the_message()
    {
        using var app = new App(new AppOptions { Backend = new HeadlessBackend(), LogToFile = false });
        var ui = new GameObject("Broken").AddComponent<PopupUIContoller>();
        var lines = new List<string>();
        Log.LineWritten += Capture;
        try
        {
            // The component was added by hand, so its UI references are unset; Show must log and
            // return without throwing.
            ui.Show("Hello", 1.5f);
        }
        finally
        {
            Log.LineWritten -= Capture;
        }
        Assert.Contains("<color=red>ERROR SHOW POPUP: CHECK UI REFERENCES!</color>", lines);
        Assert.False(ui._showing);

        void Capture(LogLevel level, string message) => lines.Add(message);
    }

    static void Run(App app, float seconds)
    {
        // One frame is a sixtieth of a second, so 1.6 s is 96 frames; rounding keeps float error
        // from dropping one.
        for (int i = 0; i < (int)MathF.Round(seconds * 60f); i++) app.Frame();
    }
}
