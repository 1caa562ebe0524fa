using Spinward.Engine.UI;
using Spinward.Game.Menu;
using static Spinward.Game.Content.Level.LevelUiWidgets;

namespace Spinward.Game.Content.Menu;

/// <summary>
/// The settings button in the top corner and the panel it opens: the sound and vibration switches, four links,
/// the version, and the two hidden test-grant buttons in the panel's top corners.
/// </summary>
public static class SettingsPanel
{
    /// <summary>
    /// The gear in the top corner. It is made before every window that dims the menu, so such a window's shade
    /// dims it too and takes its touches: the settings open from the menu itself, never over a window.
    /// </summary>
    public static void BuildButton(RectTransform ui, MenuManager manager) =>
        Button("SettingsButton", ui, "ButtonRound", "", new(470, 745), new(110, 110), manager.EnableSettings, "IconSettings");

    public static SettingsManager Build(RectTransform ui, MenuManager manager)
    {
        var window = Stretch("Settings", ui);
        Shade("Shade", window, Dim);
        var panel = Picture("Panel", window, "Panel", new(0, 40), new(860, 1180));
        Label("Title", panel.transform, "SETTINGS", 84, new(0, 500), new(700, 120), Gold);
        Button("CloseSettings", panel.transform, "ButtonRound", "", new(370, 540), new(110, 110), manager.DisableSettings, "IconClose");

        var settings = window.gameObject.AddComponent<SettingsManager>();
        settings.ApplyLinks(SettingsLinks.FromConfig());
        settings.soundsButtonImage = Switch(panel.transform, "SoundsButton", "SOUND", new(-190, 280), settings.EnableDisableSounds);
        settings.vibrationButtonImage = Switch(panel.transform, "VibrationButton", "VIBRATION", new(190, 280), settings.EnableDisableVibration);

        Button("PlayStoreButton", panel.transform, "ButtonAmber", "RATE US", new(0, 10), new(620, 120), settings.OpenPlayStore, "IconStar");
        Button("FacebookButton", panel.transform, "ButtonGrey", "COMMUNITY", new(0, -130), new(620, 120), settings.OpenFacebookPage);
        Button("PrivacyPolicyButton", panel.transform, "ButtonGrey", "PRIVACY POLICY", new(0, -270), new(620, 120), settings.OpenPrivacyPolicy);
        Button("TermsOfServiceButton", panel.transform, "ButtonGrey", "TERMS OF SERVICE", new(0, -410), new(620, 120),
            settings.OpenTermsOfService);
        settings.versionText = Label("VersionText", panel.transform, "", 28, new(0, -520), new(820, 60), Muted, bold: false);

        // Hidden test grants: clear buttons in the panel's two top corners, on only when asked for.
        var chets = ui.root.gameObject.AddComponent<Chets>();
        chets.enabled = Chets.onByDefault || SettingsLinks.FromConfig().chets;
        chets._menu = manager;
        chets._chetEnergyButton = HiddenButton("ChetEnergyButton", panel.transform, new(-340, 540));
        chets._chetCoinsButton = HiddenButton("ChetCoinsButton", panel.transform, new(250, 540));

        window.gameObject.SetActive(false);
        manager.Settings = window.gameObject;
        return settings;
    }

    /// <summary>A round switch whose picture says whether it is on, with its caption under it.</summary>
    static Image Switch(Transform panel, string name, string caption, Vector2 position, Action onClick)
    {
        var button = Button(name, panel, "ButtonRound", "", position, new(220, 220), onClick);
        var icon = Picture("Icon", button.transform, "soundOff", new(0, 4), new(130, 130));
        Label("Caption", panel, caption, 44, position + new Vector2(0, -150), new(320, 60), Muted);
        return icon;
    }

    static Button HiddenButton(string name, Transform panel, Vector2 position)
    {
        var rt = Node(name, panel, position, new(120, 120));
        var image = Picture(rt, null, new Spinward.Engine.Rendering.Color(0f, 0f, 0f, 0f), blocks: true);
        var button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        return button;
    }
}
