/*
 * Registers the two promo screens as templates, along with the built-in promo, under the keys
 * their controllers define. Registering only hands over the build methods; each builds a canvas,
 * its children and lastly the UI component that goes on the canvas. In both, a Button on the panel
 * takes the taps and is handed to ClickablePanel through its _btn field.
 */
using Spinward.Engine.Resources;
using Spinward.Engine.UI;
using Spinward.Game.CrossPromo;
using static Spinward.Game.Content.Level.LevelUiWidgets;
using Color = Spinward.Engine.Rendering.Color;

namespace Spinward.Game.Content.CrossPromo;

/// <summary>
/// The two promo screens. The interstitial covers everything, the desktop ad included: the video above the
/// call-to-action button, the sound switch top left, the close button top right. The incut is a small panel at the
/// top of the screen, placed where the ad controller asks.
/// </summary>
public static class PromoTemplates
{
    public const int InterstitialOrder = 320;
    public const int IncutOrder = 250;

    public static void Register()
    {
        Resources.Register(InterstitialController.Template, new Template(InterstitialController.Template, BuildInterstitial));
        Resources.Register(VideoIncutController.Template, new Template(VideoIncutController.Template, BuildIncut));
        LocalPromo.Register();
    }

    static GameObject BuildInterstitial()
    {
        var canvas = UIFactory.Canvas("InterstitialAdCanvas", InterstitialOrder);
        canvas.gameObject.AddComponent<CanvasGroup>();
        var panel = Stretch("Panel", canvas.transform);
        // The floor blocks the pointer and is the target graphic of the panel's Button, so the
        // whole stretched area can be tapped.
        var floor = Picture(panel, null, Color.FromHex("#141428"), blocks: true);
        var tap = panel.gameObject.AddComponent<Button>();
        tap.targetGraphic = floor;
        panel.gameObject.AddComponent<ClickablePanel>()._btn = tap;

        // 810 by 1440 is the local clip's 216 by 384 enlarged 3.75 times, so the shape matches;
        // keep 9:16 when resizing.
        var video = Node("Video", panel, new(0, 170), new(810, 1440));
        Picture(video, null, Color.FromHex("#1E1E3C"));
        video.gameObject.AddComponent<VideoViewer>();

        // Despite its name this node gets no Button of its own here; the one on the panel is the
        // tap target around it.
        var refer = Node("ReferBtn", panel, new(0, -740), new(700, 150));
        Picture(refer, "ProgressFill");
        refer.gameObject.AddComponent<ScaleAnimation>();
        Label("ReferTxt", refer, "", 64, Vector2.Zero, new(700, 150)).outline = false;

        // The sound switch and the close button hang from the canvas, not the panel, and carry
        // their own Buttons, which keeps them apart from the panel's tap area.
        var sound = Node("SoundSwitch", canvas.transform, new(-440, 870), new(110, 110));
        var soundBack = Picture(sound, "ButtonRound", blocks: true);
        var soundButton = sound.gameObject.AddComponent<Button>();
        soundButton.targetGraphic = soundBack;
        // On starts hidden and Off visible, so the switch first shows the sound as off.
        Picture("On", sound, "IconSound", Vector2.Zero, new(64, 64)).gameObject.SetActive(false);
        Picture("Off", sound, "IconSoundOff", Vector2.Zero, new(64, 64));
        sound.gameObject.AddComponent<SwitchButton>();

        // The click action is empty; the Button is passed to CloseButton instead. It starts
        // inactive, so the screen opens without a way to close it until something activates this
        // object.
        var close = Button("CloseBtn", canvas.transform, "ButtonRound", "", new(440, 870), new(110, 110), () => { }, "IconClose");
        close.gameObject.AddComponent<CloseButton>()._btn = close;
        close.gameObject.SetActive(false);
        canvas.gameObject.AddComponent<InterstitiaAdUI>();
        return canvas.gameObject;
    }

    static GameObject BuildIncut()
    {
        var canvas = UIFactory.Canvas("VideoIncutAdCanvas", IncutOrder);
        canvas.gameObject.AddComponent<CanvasGroup>();
        var panel = Node("Panel", canvas.transform, new(0, 620), new(900, 380));
        var back = Picture(panel, "PanelDark", blocks: true);
        var tap = panel.gameObject.AddComponent<Button>();
        tap.targetGraphic = back;
        panel.gameObject.AddComponent<ClickablePanel>()._btn = tap;

        // Measured from centres, the video ends at x = -195 and the 620-wide labels begin at -190,
        // so widening either makes them overlap.
        var video = Node("Video", panel, new(-290, 0), new(190, 338));
        Picture(video, null, Color.FromHex("#1E1E3C"));
        video.gameObject.AddComponent<VideoViewer>();

        var header = Label("Header", panel, "", 40, new(120, 110), new(620, 70), Muted, bold: false);
        header.gameObject.AddComponent<HeaderView>()._headerTxt = header;
        Label("GameNameTxt", panel, "", 64, new(120, 20), new(620, 90));
        // The green shape and its text are only a picture and a label; the incut's one Button is
        // on the panel.
        Picture("PlayBack", panel, "ButtonGreen", new(120, -110), new(300, 90));
        Label("PlayTxt", panel, "", 44, new(120, -106), new(300, 90));
        canvas.gameObject.AddComponent<VideoIncutAdUI>();
        return canvas.gameObject;
    }
}
