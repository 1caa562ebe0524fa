/*
 * Shows one promo entry in a small panel whose parts are looked up under this object unless
 * already assigned. Awake wires the panel's click to RaiseClick and leaves the canvas hidden; Fill
 * then writes an entry's texts and starts the header. Hide stops the header along with the base
 * screen, and SetPosition places the clickable panel, not the root.
 */
using Spinward.Engine.UI;

namespace Spinward.Game.CrossPromo;

/// <summary>The small promo panel: a looping video, the game's name, a play label and rotating header texts. It has no close button.</summary>
public sealed class VideoIncutAdUI : PromoScreen
{
    public HeaderView? _header;
    public Text? _gameName;
    public Text? _playTxt;

    protected override CROSS_TYPE Type => CROSS_TYPE.INCUT;

    public VideoIncutAdUI()
    {
        _fadeSpeed = 10f;
        _useFading = false;
    }

    protected override void Awake()
    {
        _canvasGroup ??= GetComponent<CanvasGroup>();
        _videoViewer ??= GetComponentInChildren<VideoViewer>(true);
        _clickablePanel ??= GetComponentInChildren<ClickablePanel>(true);
        _header ??= GetComponentInChildren<HeaderView>(true);
        // Searched under the clickable panel, so that lookup must come first; without a panel both
        // labels stay null and Fill skips them.
        _gameName ??= _clickablePanel?.transform.Find("GameNameTxt")?.gameObject.GetComponent<Text>();
        _playTxt ??= _clickablePanel?.transform.Find("PlayTxt")?.gameObject.GetComponent<Text>();
        if (_clickablePanel is not null) _clickablePanel.OnClick += RaiseClick;
        HideCanvas();
    }

    protected override void Fill(AdData data)
    {
        _header?.SetTexts(data.Title);
        if (_gameName is not null) _gameName.text = data.Name;
        if (_playTxt is not null) _playTxt.text = data.CallToAction;
        // Shown only after SetTexts, so the header starts with this entry's titles.
        _header?.Show();
    }

    public override void Hide()
    {
        base.Hide();
        _header?.Hide();
    }

    public void SetPosition(Vector2 position, Vector2 size, Vector2 anchorMin, Vector2 anchorMax)
    {
        if (_clickablePanel?.rectTransform is not { } rt) return;
        rt.anchorMin = anchorMin;
        rt.anchorMax = anchorMax;
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
    }
}
