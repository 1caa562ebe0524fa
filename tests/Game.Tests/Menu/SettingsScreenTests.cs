/*
 * Drives the menu's settings panel by tapping named buttons and checks its switches, links, test
 * grants and the shade that covers its gear. Each test builds its own EconomyMenu, with a lambda
 * that seeds saved values or a JSON config where the case needs one, and then reads StateHolder or
 * what the menu shows. Links.Opener, StateHolder and the SettingsManager pictures are static, so
 * the class sits in the "Game" collection, whose tests xUnit runs one after another.
 */
using Spinward.Engine.Core;
using Spinward.Engine.Platform;
using Spinward.Game.Menu;
using Spinward.Game.State;

namespace Spinward.Game.Tests.Menu;

[Collection("Game")]
public sealed class SettingsScreenTests
{
    [Fact]
    public void The_panel_shows_the_version_and_each_switch_flips_its_flag_and_its_picture()
    {
        // Only the sound flag is seeded, so the switches start in opposite states, sound on and
        // vibration off. One tap on each then covers both directions.
        using var menu = new EconomyMenu(s => s.SetInt("soundsEnabled", 1));
        menu.Tap("SettingsButton");
        var settings = EngineObject.FindObjectOfType<SettingsManager>()!;

        Assert.Equal("V" + Application.version, settings.versionText!.text);
        Assert.Same(SettingsManager.soundEnabled, settings.soundsButtonImage!.sprite);
        Assert.Same(SettingsManager.vibrationDisabled, settings.vibrationButtonImage!.sprite);
        // Assert.Same passes for two nulls, so this makes sure that the sound picture compared
        // above was really loaded.
        Assert.NotNull(SettingsManager.soundEnabled);

        menu.Tap("SoundsButton");
        Assert.False(StateHolder.SoundsEnabled());
        Assert.Same(SettingsManager.soundDisabled, settings.soundsButtonImage.sprite);
        menu.Tap("VibrationButton");
        Assert.True(StateHolder.VibrationEnabled());
        Assert.Same(SettingsManager.vibrationEnabled, settings.vibrationButtonImage.sprite);

        menu.Tap("CloseSettings");
        Assert.False(menu.Shown("Settings"));
    }

    [Fact]
    public void The_links_come_from_the_settings_file_and_the_placeholder_opens_nothing()
    {
        var opener = new RecordingUrlOpener();
        Links.Opener = opener;
        try
        {
            // Only the privacy address is configured. The terms button therefore falls back to
            // defaultLink, which shows up in the log and not among the opened addresses.
            using (var menu = new EconomyMenu(config: """{ "settings": { "privacyPolicy": "https://example.com/privacy" } }"""))
            {
                menu.Tap("SettingsButton");
                menu.Tap("PrivacyPolicyButton");
                menu.Tap("TermsOfServiceButton");
                Assert.Equal(new[] { "https://example.com/privacy" }, opener.Opened);
                Assert.Contains(menu.Logged, l => l.Contains(SettingsManager.defaultLink));
            }
        }
        finally
        {
            // The opener is static, so it is cleared even when an assertion fails; otherwise a
            // later test would still hold this recorder.
            Links.Opener = null!;
        }
    }

    [Fact]
    public void A_test_grant_pays_on_every_sixth_press_when_the_settings_file_turns_them_on()
    {
        using var menu = new EconomyMenu(s => s.SetInt("playerEnergy", 10), config: """{ "settings": { "chets": true } }""");
        menu.Tap("SettingsButton");
        // Five presses leave the energy at 10 and the sixth adds 50, which makes 60. Five more
        // change nothing, so the count starts again after a grant.
        for (int i = 0; i < 5; i++) menu.Tap("ChetEnergyButton");
        Assert.Equal(10, StateHolder.GetPlayerEnergy());
        menu.Tap("ChetEnergyButton");
        Assert.Equal(60, StateHolder.GetPlayerEnergy());
        Assert.Equal("60", menu.Menu.energyText!.text);
        for (int i = 0; i < 5; i++) menu.Tap("ChetEnergyButton");
        Assert.Equal(60, StateHolder.GetPlayerEnergy());

        for (int i = 0; i < 6; i++) menu.Tap("ChetCoinsButton");
        Assert.Equal(1000, StateHolder.GetPlayerCoins());
        // The balance is checked straight after the presses, but the label only once 0.6 seconds
        // have run. It shows the short form, 1.0K for 1000.
        menu.Run(0.6f);
        Assert.Equal("1.0K", menu.Menu.coinsText!.text);
    }

    [SkippableFact]
    public void Without_the_switch_a_release_build_has_no_test_grant_buttons()
    {
        // Whether the game was built for release is read from the built assembly itself, not from a constant
        // the game defines: a release build that shipped them on must fail here.
        var debuggable = typeof(Chets).Assembly.GetCustomAttributes(typeof(System.Diagnostics.DebuggableAttribute), false)
            .Cast<System.Diagnostics.DebuggableAttribute>().SingleOrDefault();
        // A missing attribute gives null here, which is not true, so the test then runs as for a
        // release build.
        Skip.If(debuggable?.IsJITOptimizerDisabled == true, "the game is a debug build, which has the test grants on");

        using var menu = new EconomyMenu(s => s.SetInt("playerEnergy", 10));
        menu.Tap("SettingsButton");
        // Buttons inside a closed panel are hidden too, so without this check the two below could
        // pass for the wrong reason.
        Assert.True(menu.Shown("Settings"), "the settings panel did not open");
        Assert.False(menu.Shown("ChetEnergyButton"));
        Assert.False(menu.Shown("ChetCoinsButton"));
    }

    [Theory]
    [InlineData("GetCoinsButton", "GetCoinsWindow")]
    [InlineData("GetEnergyButton", "GetEnergyWindow")]
    [InlineData("OuterBladesPodium", "OuterBladesUpgradeWindow")]
    public void A_window_that_dims_the_menu_also_dims_the_settings_gear_and_keeps_the_touch_off_it(string opener, string window)
    {
        using var menu = new EconomyMenu(s => s.SetInt("playerCoins", 100));
        menu.Tap(opener);
        menu.Run(1f);
        Assert.True(menu.Shown(window));

        // The touch lands on the window's shade (a tap beside an upgrade window closes it), never on the gear.
        menu.TapOver("SettingsButton");
        // Gives a panel wrongly opened by the touch time to appear before the check.
        menu.Run(0.5f);
        Assert.False(menu.Shown("Settings"));
    }
}
