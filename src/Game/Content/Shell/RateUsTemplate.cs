/*
 * Builds the rating popup and registers it as a template under RateUS.TemplateName. Build only
 * lays out the panel and hands its texts, stars and buttons to a RateUIController, which has to
 * supply the behaviour.
 */
using Spinward.Engine.Resources;
using Spinward.Engine.UI;
using Spinward.Game.Analytics;
using Spinward.Game.Content.Art;
using static Spinward.Game.Content.Level.LevelUiWidgets;

namespace Spinward.Game.Content.Shell;

/// <summary>The rate popup: a dark panel over a dimmed screen, five stars, the rate button and a close cross.</summary>
public static class RateUsTemplate
{
    public const int SortingOrder = 190;

    public static Template Template { get; } = new(RateUS.TemplateName, Build);

    public static void Register() => Resources.Register(RateUS.TemplateName, Template);

    static GameObject Build()
    {
        var canvas = UIFactory.Canvas("RateUSPopup", SortingOrder);
        var controller = canvas.gameObject.AddComponent<RateUIController>();
        var root = Stretch("Popup", canvas.transform);
        Shade("Dim", root, Dim);
        var panel = Picture("Panel", root, "PanelDark", new(0, 80), new(900, 760));
        // The controller sits on the canvas and Popup is the child below it, so hiding Popup
        // leaves the controller active.
        controller.Popup = root.gameObject;
        controller.RateDescription = Label("RateDescription", panel.transform, "ENJOYING SPINWARD?", 60, new(0, 230), new(820, 110)).gameObject;
        controller.ThanksDescription = Label("ThanksDescription", panel.transform, "THANK YOU!", 72, new(0, 60), new(820, 140), Amber).gameObject;
        controller.FillStar = GameArt.Get("IconStar");
        controller.NoFillStar = GameArt.Get("IconStar");
        controller.Stars = new Image[5];
        for (int i = 0; i < 5; i++)
        {
            // Centres run from -320 to 320 in steps of 160, leaving 30 units between stars 130
            // wide.
            var star = Picture($"Star{i + 1}", panel.transform, "IconStar", new(-320 + 160 * i, 60), new(130, 130));
            star.raycastTarget = true;
            // Each star is its own button without a listener here; its index in Stars is its
            // rating less one.
            star.gameObject.AddComponent<Button>().targetGraphic = star;
            controller.Stars[i] = star;
        }
        // The actions are empty because clicks are meant to be handled through the references the
        // controller receives.
        controller.Rate = Button("RateButton", panel.transform, "ButtonAmber", "GIVE US 5 STARS", new(0, -180), new(640, 150), static () => { });
        controller.Close = Button("CloseRateButton", panel.transform, "ButtonRound", "X", new(390, 320), new(110, 110), static () => { });
        // Starts hidden, so the popup opens without a close cross until the object is activated.
        controller.Close.gameObject.SetActive(false);
        root.gameObject.SetActive(false);
        return canvas.gameObject;
    }
}
