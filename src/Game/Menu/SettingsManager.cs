/*
 * Runs the settings panel's sound and vibration switches, its version label and its four links.
 * Waking loads the button pictures, paints both switches as off and then repaints those stored as
 * on. A press flips the value held by StateHolder, changes the picture and passes the new value to
 * AudioController, so the panel keeps no switch state of its own. The link fields start at
 * defaultLink, ApplyLinks may replace them, and the Open methods read them at the moment of the
 * press.
 */
using Spinward.Engine.Platform;
using Spinward.Engine.Rendering;
using Spinward.Engine.Resources;
using Spinward.Engine.UI;
using Spinward.Game.Shell;
using Spinward.Game.State;

namespace Spinward.Game.Menu;

/// <summary>
/// The settings panel: the sound and vibration switches, the version, and the links to the store page, the
/// publisher's page, the privacy policy and the terms of service.
/// </summary>
public class SettingsManager : Component
{
    public const string defaultLink = "yourLinkHere";

    /// <summary>
    /// The four pictures are held by RunState.Current, not by this class: each access goes to the
    /// current run, and LoadButtonSprites fills them.
    /// </summary>
    public static Sprite? soundEnabled { get => RunState.Current.soundEnabledSprite; set => RunState.Current.soundEnabledSprite = value; }
    public static Sprite? soundDisabled { get => RunState.Current.soundDisabledSprite; set => RunState.Current.soundDisabledSprite = value; }
    public static Sprite? vibrationEnabled { get => RunState.Current.vibrationEnabledSprite; set => RunState.Current.vibrationEnabledSprite = value; }
    public static Sprite? vibrationDisabled { get => RunState.Current.vibrationDisabledSprite; set => RunState.Current.vibrationDisabledSprite = value; }

    public Image? soundsButtonImage;
    public Image? vibrationButtonImage;
    public string playStoreLink = defaultLink;
    public string facebookLink = defaultLink;
    public string privacyPolicy = defaultLink;
    public string termsOfService = defaultLink;
    public Text? versionText;

    // The panel's object starts hidden: this runs the first time it is shown.
    protected override void Awake()
    {
        // The pictures must be loaded before the buttons are painted, since the calls below pass
        // on whatever the properties hold at that moment.
        LoadButtonSprites();
        SetButtonSprite(soundsButtonImage, soundDisabled);
        SetButtonSprite(vibrationButtonImage, vibrationDisabled);
        SetVersionText();
        UpdateSettingsStates();
    }

    /// <summary>Links set in the configuration's "settings" section replace the defaults.</summary>
    public void ApplyLinks(SettingsLinks links)
    {
        // Each link is checked alone: a null or empty one leaves its field as it stands, so a
        // section with just facebookLink changes that one link.
        if (!string.IsNullOrEmpty(links.playStoreLink)) playStoreLink = links.playStoreLink;
        if (!string.IsNullOrEmpty(links.facebookLink)) facebookLink = links.facebookLink;
        if (!string.IsNullOrEmpty(links.privacyPolicy)) privacyPolicy = links.privacyPolicy;
        if (!string.IsNullOrEmpty(links.termsOfService)) termsOfService = links.termsOfService;
    }

    public static void LoadButtonSprites()
    {
        soundEnabled = Resources.Load<Sprite>("soundOn");
        soundDisabled = Resources.Load<Sprite>("soundOff");
        vibrationEnabled = Resources.Load<Sprite>("vibrationOn");
        vibrationDisabled = Resources.Load<Sprite>("vibrationOff");
    }

    /// <summary>
    /// Paints only the switches that are on. The off pictures must already be in place, as Awake
    /// arranges, because a switch that is off is left untouched here.
    /// </summary>
    public void UpdateSettingsStates()
    {
        if (StateHolder.SoundsEnabled()) SetButtonSprite(soundsButtonImage, soundEnabled);
        if (StateHolder.VibrationEnabled()) SetButtonSprite(vibrationButtonImage, vibrationEnabled);
    }

    public void SetVersionText()
    {
        if (versionText is not null) versionText.text = "V" + Application.version;
    }

    public static void SetButtonSprite(Image? buttonSprite, Sprite? sprite)
    {
        if (buttonSprite is not null) buttonSprite.sprite = sprite;
    }

    public void EnableDisableSounds()
    {
        // The click is requested before the switch flips, so it is asked for under the old
        // setting.
        AudioController.Instance.PlayBtnClick();
        bool on = !StateHolder.SoundsEnabled();
        SetButtonSprite(soundsButtonImage, on ? soundEnabled : soundDisabled);
        StateHolder.SetSounds(on);
        // The stored switch sets the overall volume, and is read again at the next start.
        AudioController.Instance.SetMusicState(on);
    }

    public void EnableDisableVibration()
    {
        AudioController.Instance.PlayBtnClick();
        bool on = !StateHolder.VibrationEnabled();
        SetButtonSprite(vibrationButtonImage, on ? vibrationEnabled : vibrationDisabled);
        StateHolder.SetVibration(on);
        // StateHolder keeps the choice and the controller has a flag of its own; both are set here
        // so that they agree.
        AudioController.VibrationEnable = on;
    }

    public void OpenPlayStore() => Links.OpenUrl(playStoreLink);
    public void OpenFacebookPage() => Links.OpenUrl(facebookLink);
    public void OpenPrivacyPolicy() => Links.OpenUrl(privacyPolicy);
    public void OpenTermsOfService() => Links.OpenUrl(termsOfService);
}
