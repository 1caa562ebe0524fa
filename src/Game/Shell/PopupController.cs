/*
 * Turns a message type or a raw text into a popup on screen. Both ShowPopup overloads end in
 * CreateUI, which keeps one component in the static _popupUI, and then in that component's Show.
 * When CreateUI fails it logs the reason and the message is skipped; the next message tries to
 * build the popup again.
 */
using Spinward.Engine.Resources;

namespace Spinward.Game.Shell;

/// <summary>Short messages over everything: made from the "Popup" template on first use and kept for the run.</summary>
public static class PopupController
{
    public const string TemplateName = "Popup";
    public const float ShowSeconds = 1.5f;

    const string _no_ads_text = "No Available\nADS";
    const string _no_internet_text = "No Internet Connection";

    static PopupUIContoller? _popupUI;

    public static void ShowPopup(PopupType type)
    {
        switch (type)
        {
            case PopupType.NO_ADS: ShowPopup(_no_ads_text); break;
            case PopupType.NO_INTERNET: ShowPopup(_no_internet_text); break;
        }
    }

    public static void ShowPopup(string text)
    {
        CreateUI();
        _popupUI?.Show(text, ShowSeconds);
    }

    public static void CreateUI()
    {
        // Tests for a live object, not just a reference, so a popup that was destroyed is built
        // anew.
        if (EngineObject.IsAlive(_popupUI)) return;
        if (Resources.Load<Template>(TemplateName) is not { } template)
        {
            Log.Error($"No \"{TemplateName}\" template: the message is dropped");
            return;
        }
        var popup = EngineObject.Instantiate(template);
        _popupUI = popup.GetComponent<PopupUIContoller>();
        if (_popupUI is null)
        {
            Log.Error($"The \"{TemplateName}\" template carries no PopupUIContoller: the message is dropped");
            // An instance without the component is useless; removing it keeps repeated attempts
            // from piling up copies.
            EngineObject.Destroy(popup);
            return;
        }
        EngineObject.DontDestroyOnLoad(popup);
    }
}
