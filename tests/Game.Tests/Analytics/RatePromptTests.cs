/*
 * Opens the rate popup on a headless app and presses its buttons, checking captions, closing
 * times, the opened link, the log and the stored mark. The constructor registers the popup's
 * template and swaps in a recording link opener before the first frame; Dispose undoes the opener
 * and the log subscription. Time moves only when a test runs frames, so the delays are measured in
 * whole frames.
 */
using Spinward.Engine.Backends;
using Spinward.Engine.Core;
using Spinward.Engine.Platform;
using Spinward.Game.Analytics;
using Spinward.Game.Content.Shell;

namespace Spinward.Game.Tests.Analytics;

/// <summary>The rate prompt through its own buttons: captions, the thank-you, the store link and "Rated".</summary>
[Collection("Game")]
public sealed class RatePromptTests : IDisposable
{
    readonly App app = new(new AppOptions { Backend = new HeadlessBackend(frameSeconds: 0.05), LogToFile = false });
    readonly RecordingUrlOpener opener = new();
    readonly List<string> lines = new();

    public RatePromptTests()
    {
        RateUsTemplate.Register();
        Links.Opener = opener;
        Log.LineWritten += Record;
        app.Frame();
    }

    void Record(LogLevel level, string line) => lines.Add(line);

    public void Dispose()
    {
        Log.LineWritten -= Record;
        Links.Opener = null!;
        app.Dispose();
    }

    /// <summary>
    /// Rounding turns a quotient that is a hair off into whole frames: 1.6 seconds are 32 frames of
    /// 0.05.
    /// </summary>
    void Run(double seconds)
    {
        for (int i = 0; i < Math.Round(seconds / 0.05); i++) app.Frame();
    }

    RateUIController Shown()
    {
        RateUS.ShowRatePopup();
        var popup = RateUS.Popup!;
        Assert.True(popup.IsOpen);
        return popup;
    }

    [Fact]
    public void Each_star_sets_the_caption_and_the_close_button_comes_after_a_moment()
    {
        var popup = Shown();
        Assert.Equal("GIVE US 5 STARS", popup.Caption);
        Assert.False(popup.Close!.gameObject.activeSelf);
        // Star indexes start at 0, so index 2 means three stars. The last step goes down from five
        // to four, which proves that a star above the chosen one is emptied again.
        foreach (var (star, caption) in new[] { (0, "GIVE US 1 STARS"), (2, "GIVE US 3 STARS"), (4, "GIVE US 5 STARS"), (3, "GIVE US 4 STARS") })
        {
            popup.Stars[star].GetComponent<Engine.UI.Button>()!.onClick.Invoke();
            Assert.Equal(caption, popup.Caption);
            Assert.Equal(star + 1, popup.Stars.Count(s => s.sprite == popup.FillStar && s.color == popup.FillColor));
        }
        Run(1.6);
        Assert.True(popup.Close.gameObject.activeSelf);
        // A finger on the close cross, down and up, as a player presses it.
        var backend = (HeadlessBackend)app.Backend;
        backend.ScriptedInput.Press(popup.Close.transform.position);
        app.Frame();
        backend.ScriptedInput.Release();
        Run(0.1);
        popup.Close.onClick.Invoke();
        Run(0.2);
        Assert.False(popup.IsOpen);
        Assert.True(RateUS.Showed);
        Assert.False(RateUS.Rated);
    }

    [Fact]
    public void Four_stars_thank_the_player_close_after_a_second_and_store_nothing()
    {
        var popup = Shown();
        popup.StarClicked(3);
        popup.Rate!.onClick.Invoke();
        Assert.True(popup.ThanksDescription!.activeSelf);
        Assert.False(popup.RateDescription!.activeSelf);
        // The two checks, at 0.9 and 1.4 seconds, enclose the one-second delay before the popup
        // closes itself.
        Run(0.9);
        Assert.True(popup.IsOpen);
        Run(0.5);
        Assert.False(popup.IsOpen);
        // Four stars leave no key behind, so this answer does not mark the game as rated in the
        // save.
        Assert.False(app.Store.HasKey(RateUS.RatedKey));
        Assert.Empty(opener.Opened);
        Assert.Contains("RATE US: RATE_US 4", lines);
    }

    [Fact]
    public void The_button_untouched_counts_five_stars_opens_the_store_and_marks_the_game_rated_for_good()
    {
        var popup = Shown();
        popup.Rate!.onClick.Invoke();
        Assert.Equal(RateUS.DesktopStoreLink, opener.Opened.Single());
        Assert.Equal(1, app.Store.GetInt(RateUS.RatedKey, 0));
        Assert.Contains("RATE US: RATE_US 5", lines);
        Run(0.5);
        Assert.Null(RateUS.Popup);

        // Once rated, neither a direct request nor two won levels, which would otherwise bring the
        // prompt, create a popup.
        RateUS.ShowRatePopup();
        RateUS.CountWonLevel();
        RateUS.CountWonLevel();
        RateUS.OnMenuAfterLevel();
        Assert.Null(RateUS.Popup);
    }

    [Fact]
    public void Off_the_phone_counted_events_never_show_it_and_the_second_won_level_of_a_run_does_once()
    {
        for (int i = 0; i < 5; i++) RateUS.NextCountToRate();
        Assert.Null(RateUS.Popup);
        // One won level is not enough and the second opens the popup on the return to the menu.
        // After it is hidden, a third win leaves it closed, so it comes once in a run.
        RateUS.CountWonLevel();
        RateUS.OnMenuAfterLevel();
        Assert.Null(RateUS.Popup);
        RateUS.CountWonLevel();
        RateUS.OnMenuAfterLevel();
        var popup = RateUS.Popup!;
        Assert.True(popup.IsOpen);
        popup.Hide();
        Run(0.3);
        RateUS.CountWonLevel();
        RateUS.OnMenuAfterLevel();
        Assert.False(popup.IsOpen);
    }
}
