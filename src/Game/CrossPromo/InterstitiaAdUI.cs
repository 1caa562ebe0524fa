using Spinward.Engine.Rendering;
using Spinward.Engine.UI;

namespace Spinward.Game.CrossPromo;

/// <summary>
/// The full-screen promo: the video, a call-to-action button in the entry's colours, a sound switch, and a close
/// button that shows after a delay. A tap anywhere on the panel opens the store link and closes the promo.
/// </summary>
public sealed class InterstitiaAdUI : PromoScreen
{
    public SwitchButton? _musicBtn;
    public Image? _referBtn;
    public Text? _referBtnText;
    public CloseButton? _closeBtn;
    public float _closeShowDelay = 3f;

    public event Action? OnClose;

    protected override CROSS_TYPE Type => CROSS_TYPE.INTER;

    protected override void Awake()
    {
        _canvasGroup ??= GetComponent<CanvasGroup>();
        _videoViewer ??= GetComponentInChildren<VideoViewer>(true);
        _clickablePanel ??= GetComponentInChildren<ClickablePanel>(true);
        _musicBtn ??= GetComponentInChildren<SwitchButton>(true);
        _closeBtn ??= GetComponentInChildren<CloseButton>(true);
        var refer = _clickablePanel?.transform.Find("ReferBtn");
        _referBtn ??= refer?.gameObject.GetComponent<Image>();
        _referBtnText ??= refer?.Find("ReferTxt")?.gameObject.GetComponent<Text>();
        if (_clickablePanel is not null) _clickablePanel.OnClick += () =>
        {
            RaiseClick();
            Close();
        };
        if (_musicBtn is not null) _musicBtn.OnChangeState += on => _videoViewer?.ChangeMusicState(on);
        if (_closeBtn is not null) _closeBtn.OnClick += Close;
        HideCanvas();
    }

    protected override void Fill(AdData data)
    {
        _closeBtn?.Show(_closeShowDelay);
        if (_referBtn is not null) _referBtn.color = ParseColor(data.BtnColor, Color.white);
        if (_referBtnText is not null)
        {
            _referBtnText.color = ParseColor(data.BtnTxtColor, Color.black);
            _referBtnText.text = data.CallToAction;
        }
        _musicBtn?.gameObject.SetActive(true);
    }

    /// <summary>"#" and the catalogue's text read as an HTML colour; the fallback when it is none.</summary>
    public static Color ParseColor(string? text, Color fallback) =>
        Color.TryParseHtml("#" + text, out var color) ? color : fallback;

    public void Close()
    {
        Hide();
        OnClose?.Invoke();
    }

    public override void Hide()
    {
        base.Hide();
        _closeBtn?.Hide();
    }
}
