namespace Spinward.Game.Shell;

/// <summary>
/// A UI screen that is hidden, showing (fading in), shown or hiding (fading out). Asking a screen for the
/// state it is already in or heading to completes at once through the callback.
/// </summary>
public abstract class ScreenBase : Component
{
    public float _showSpeed = 6f;
    public float _hideSpeed = 12f;

    protected bool _isShow;
    protected bool _showing;
    protected bool _hiding;
    protected FadeCanvas? _fadeCanvas;

    public bool IsShown => _isShow;

    public void Show(bool faded, Action? onShown)
    {
        EnsureFadeCanvas();
        if (_showing || _isShow)
        {
            onShown?.Invoke();
            return;
        }
        gameObject.SetActive(true);
        _isShow = true;
        if (faded)
        {
            _showing = true;
            _fadeCanvas!.In(_showSpeed, () =>
            {
                _showing = false;
                onShown?.Invoke();
            });
            return;
        }
        onShown?.Invoke();
        _fadeCanvas!.Set(1f);
    }

    public void Hide(bool faded, Action? onHide)
    {
        EnsureFadeCanvas();
        if (_hiding || !_isShow)
        {
            onHide?.Invoke();
            return;
        }
        _isShow = false;
        if (faded)
        {
            _hiding = true;
            _fadeCanvas!.Out(_hideSpeed, true, () =>
            {
                _hiding = false;
                gameObject.SetActive(false);
                onHide?.Invoke();
            });
            return;
        }
        onHide?.Invoke();
        gameObject.SetActive(false);
    }

    void EnsureFadeCanvas()
    {
        if (IsAlive(_fadeCanvas)) return;
        _fadeCanvas = gameObject.GetComponent<FadeCanvas>();
        if (_fadeCanvas is not null) _isShow = gameObject.activeSelf;
        else _fadeCanvas = gameObject.AddComponent<FadeCanvas>();
    }
}
