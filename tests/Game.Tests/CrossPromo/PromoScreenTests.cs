/*
 * Plays through the promo screens with scripted taps in the headless game. Ready loads one entry
 * for each format and starts recording events, ShowInterstitial brings the screen up, and Tap acts
 * on it. The tests then compare three records: the events raised, the promo log lines and the
 * links passed to the recording opener.
 */
using System.Numerics;
using System.Text;
using Spinward.Engine.Backends;
using Spinward.Engine.Core;
using Spinward.Engine.Platform;
using Spinward.Engine.Rendering;
using Spinward.Game.CrossPromo;
using CrossPromoFacade = Spinward.Game.CrossPromo.CrossPromo;

namespace Spinward.Game.Tests.CrossPromo;

/// <summary>The promo screens as a player meets them: shown, tapped, closed and hidden, in the headless game.</summary>
[Collection("Game")]
public sealed class PromoScreenTests : PromoFixture
{
    readonly RecordingUrlOpener opener = new();
    readonly List<string> events = new();

    public PromoScreenTests()
    {
        // The opener is static, so it is swapped before any tap can open a real link, and Dispose
        // resets it for later tests.
        Links.Opener = opener;
        server.Put("/v.mp4", Encoding.ASCII.GetBytes("not really a video"));
    }

    public override void Dispose()
    {
        Links.Opener = null!;
        base.Dispose();
    }

    /// <summary>
    /// Subscribes and clears the log only after both loads, so events and lines start with the
    /// showing itself. The colours apply to the interstitial entry alone.
    /// </summary>
    void Ready(string btnColor = "FF0000", string btnTextColor = "00FF00")
    {
        string video = server.BaseUrl + "/v.mp4";
        server.Catalogue = $"{{\"EN\":[[{Entry("p1", "big", "Orbit", video, btnColor: btnColor, btnTextColor: btnTextColor)},{Entry("p1", "small", "Comet", video)}]]}}";
        Start();
        Assert.True(Load(CROSS_TYPE.INTER));
        Assert.True(Load(CROSS_TYPE.INCUT));
        CrossPromoFacade.OnInterstitialClick += () => events.Add("InterstitialClick");
        CrossPromoFacade.OnInterstitialClose += () => events.Add("InterstitialClose");
        CrossPromoFacade.OnInterstitialShow += () => events.Add("InterstitialShow");
        CrossPromoFacade.OnVideoInСutClose += () => events.Add("IncutClose");
        ClearLines();
    }

    /// <summary>
    /// The screen comes up over some frames, so this waits for the show event. That event stays in
    /// the list, so a second call in the same test would not wait.
    /// </summary>
    InterstitiaAdUI ShowInterstitial()
    {
        CrossPromoFacade.ShowInterstitial();
        FramesUntil(() => events.Contains("InterstitialShow"));
        return CrossPromoFacade.Interstitial!.Screen!;
    }

    /// <summary>
    /// Runs frames after both press and release, so the game sees the button down and then up; with
    /// no frame between them the press could go unnoticed.
    /// </summary>
    void Tap(Vector2 screen)
    {
        var input = ((HeadlessBackend)app!.Backend).ScriptedInput;
        input.Press(screen);
        Frames(2);
        input.Release();
        Frames(2);
    }

    [Fact]
    public void A_tap_on_the_interstitial_opens_the_store_link_and_logs_clicked_then_closed()
    {
        Ready();
        var screen = ShowInterstitial();
        Assert.True(CrossPromoFacade.InterstitiaIsShown);
        Assert.Contains("CROSS PROM: INTER: SHOWED: Orbit", PromoLines());

        // A second request while the screen is up must not raise another show event.
        CrossPromoFacade.ShowInterstitial();
        Frames(3);
        Assert.Single(events, "InterstitialShow");

        Tap(new Vector2(270, 480));
        Assert.Equal(["https://example.com/app?x=1&device_id=" + CrossPromoFacade.UniqueIdentifier], opener.Opened);
        Assert.Equal(["CROSS PROM: INTER: CLICKED: Orbit", "CROSS PROM: INTER: CLOSED: Orbit"], PromoLines()[^2..]);
        Assert.Equal(["InterstitialShow", "InterstitialClick", "InterstitialClose"], events);
        Assert.False(CrossPromoFacade.InterstitiaIsShown);
        Assert.False(screen.CanvasShown);
    }

    [Fact]
    public void Hiding_logs_hided_and_only_the_incut_raises_its_close()
    {
        Ready();
        // Hiding with nothing on screen must leave no log line.
        CrossPromoFacade.HideVideoInСut();
        CrossPromoFacade.HideInterstitial();
        Assert.Empty(PromoLines());

        CrossPromoFacade.ShowVideoInCut();
        // No show event is recorded for the incut, so its canvas is watched instead.
        FramesUntil(() => CrossPromoFacade.VideoIncut!.Screen!.CanvasShown);
        CrossPromoFacade.HideVideoInСut();
        Assert.Equal("CROSS PROM: INCUT: HIDED", PromoLines()[^1]);
        Assert.Equal(["IncutClose"], events);

        ShowInterstitial();
        CrossPromoFacade.HideInterstitial();
        Assert.Equal("CROSS PROM: INTER: HIDED", PromoLines()[^1]);
        // Hiding the interstitial adds no InterstitialClose, unlike closing it by a tap.
        Assert.Equal(["IncutClose", "InterstitialShow"], events);
        Assert.False(CrossPromoFacade.InterstitiaIsShown);
    }

    [Fact]
    public void The_close_button_is_invisible_for_three_seconds_then_fades_in_within_about_half_a_second()
    {
        Ready();
        var close = ShowInterstitial()._closeBtn!;
        double shownAt = Time.unscaledTimeAsDouble;
        // Stops at 2.95, just short of the three seconds, so a frame's length cannot carry the
        // check into the fade.
        while (Time.unscaledTimeAsDouble - shownAt < 2.95)
        {
            Assert.Equal(0f, close.Alpha);
            app!.Frame();
        }
        while (Time.unscaledTimeAsDouble - shownAt < 3.25) app!.Frame();
        // At 3.25 a half-second fade is about halfway, near 0.5; the wide range allows for frame
        // length. By 3.6 it is over.
        Assert.InRange(close.Alpha, 0.2f, 0.9f);
        while (Time.unscaledTimeAsDouble - shownAt < 3.6) app!.Frame();
        Assert.Equal(1f, close.Alpha);

        Tap(close.transform.position);
        Assert.Equal("CROSS PROM: INTER: CLOSED: Orbit", PromoLines()[^1]);
        // The tap on the close button must not also count as a tap on the promo behind it.
        Assert.True(opener.Opened.Count == 0, string.Join(" | ", PromoLines()));
    }

    /// <summary>
    /// The first row has two valid colours. The others have a colour name, free text, an empty
    /// string and five digits instead of six, which all fall back.
    /// </summary>
    [Theory]
    [InlineData("FF0000", "0000FF", 1f, 0f, 0f, 0f, 0f, 1f)]
    [InlineData("red", "not a colour", 1f, 1f, 1f, 0f, 0f, 0f)]
    [InlineData("", "00FF0", 1f, 1f, 1f, 0f, 0f, 0f)]
    public void The_call_to_action_takes_the_entrys_colours_and_falls_back_to_white_on_black(
        string btnColor, string textColor, float r, float g, float b, float tr, float tg, float tb)
    {
        Ready(btnColor, textColor);
        var screen = ShowInterstitial();
        Assert.Equal(new Color(r, g, b), screen._referBtn!.color);
        Assert.Equal(new Color(tr, tg, tb), screen._referBtnText!.color);
        Assert.Equal("GET Orbit", screen._referBtnText.text);
    }
}
