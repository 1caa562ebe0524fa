/*
 * Builds the message popup as a canvas with an inactive panel and registers it as a template under
 * PopupController's name, so it can be found by that name.
 */
using Spinward.Engine.Resources;
using Spinward.Engine.UI;
using Spinward.Game.Content.Art;
using Spinward.Game.Shell;
using static Spinward.Game.Content.Level.LevelUiWidgets;

namespace Spinward.Game.Content.Shell;

/// <summary>The message popup: a dark rounded panel with white text in the middle of the screen, over everything.</summary>
public static class PopupTemplate
{
    public const int SortingOrder = 200;

    public static Template Template { get; } = new(PopupController.TemplateName, Build);

    public static void Register() => Resources.Register(PopupController.TemplateName, Template);

    static GameObject Build()
    {
        var canvas = UIFactory.Canvas("PopupCanvas", SortingOrder);
        var controller = canvas.gameObject.AddComponent<PopupUIContoller>();
        var panel = Picture("Popup", canvas.transform, "PanelDark", new(0, 120), new(820, 300));
        panel.raycastTarget = false;
        controller._popup = panel.gameObject.AddComponent<CanvasGroup>();
        // Together with the panel's raycastTarget being off, this lets touches reach whatever lies
        // beneath while a message shows.
        controller._popup.blocksRaycasts = false;
        controller._popupText = Label("PopupText", panel.transform, "", 64, Vector2.Zero, new(760, 260));
        // Only the panel is inactive; the canvas stays active, so the controller on it can run and
        // bring the panel up.
        panel.gameObject.SetActive(false);
        return canvas.gameObject;
    }
}
