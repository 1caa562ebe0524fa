/*
 * Drives a promo's canvas and video together. Show hides the canvas, lets the subclass fill in the
 * entry through Fill, and starts the video; the canvas appears from the video's callback, or at
 * once if there is no viewer or waiting is off. Hide undoes both. A missing canvas group or viewer
 * is tolerated, and its part is skipped.
 */
using System.Collections;
using Spinward.Engine.UI;

namespace Spinward.Game.CrossPromo;

/// <summary>
/// What both promo screens share: a canvas group faded in when the video starts (or at once), and off when hidden;
/// interaction and touch blocking follow what shows.
/// </summary>
public abstract class PromoScreen : Component, IPromoScreen
{
    public CanvasGroup? _canvasGroup;
    public VideoViewer? _videoViewer;
    public ClickablePanel? _clickablePanel;
    public float _fadeSpeed = 8f;
    public bool _useFading = true;
    public bool _waitVideoPrepare = true;

    /// <summary>
    /// The running fade, or null when there is none.
    /// </summary>
    Coroutine? fading;

    public event Action? OnClick;

    protected abstract CROSS_TYPE Type { get; }

    protected void RaiseClick() => OnClick?.Invoke();

    public bool CanvasShown => _canvasGroup is { alpha: > 0f };

    protected void ShowCanvas()
    {
        if (_canvasGroup is null) return;
        _canvasGroup.interactable = true;
        _canvasGroup.blocksRaycasts = true;
        // Two fades running together would both write alpha.
        if (fading is not null) StopCoroutine(fading);
        if (_useFading) fading = StartCoroutine(FadeIn());
        else _canvasGroup.alpha = 1f;
    }

    IEnumerator FadeIn()
    {
        _canvasGroup!.alpha = 0f;
        while (_canvasGroup.alpha < 1f)
        {
            yield return null;
            // Unscaled time keeps the fade going while game time is stopped. At speed 8 and 60
            // frames a second each step adds about 0.133, so the eighth would reach 1.07 and is
            // held at 1.
            _canvasGroup.alpha = Math.Min(1f, _canvasGroup.alpha + _fadeSpeed * Time.unscaledDeltaTime);
        }
        fading = null;
    }

    protected void HideCanvas()
    {
        if (_canvasGroup is null) return;
        // A fade left running would make the hidden canvas visible again.
        if (fading is not null) StopCoroutine(fading);
        fading = null;
        _canvasGroup.alpha = 0f;
        _canvasGroup.interactable = false;
        _canvasGroup.blocksRaycasts = false;
    }

    public void PrepareVideo(AdData data, Action? onPrepared)
    {
        HideCanvas();
        _clickablePanel?.gameObject.SetActive(true);
        // Prepared while the canvas is invisible. Without a viewer, onPrepared is not called.
        _videoViewer?.Prepare(data.LocalVideoPath, onPrepared);
    }

    public void Show(AdData data, Action? onShown)
    {
        HideCanvas();
        _clickablePanel?.gameObject.SetActive(true);
        Fill(data);
        // Here onShown comes before playback, while SHOWED is still logged from the video's
        // callback, so without a viewer it is not logged.
        if (_videoViewer is null || !_waitVideoPrepare)
        {
            ShowCanvas();
            onShown?.Invoke();
            _videoViewer?.PlayVideo(data.LocalVideoPath, () => CrossPromoLogger.LogEvent(Type, CROSS_EVENT.SHOWED, data.Name));
            return;
        }
        _videoViewer.PlayVideo(data.LocalVideoPath, () =>
        {
            CrossPromoLogger.LogEvent(Type, CROSS_EVENT.SHOWED, data.Name);
            ShowCanvas();
            onShown?.Invoke();
        });
    }

    /// <summary>The entry's texts and colours on the screen's children.</summary>
    protected abstract void Fill(AdData data);

    public virtual void Hide()
    {
        HideCanvas();
        // Also ends coroutines a subclass started on this component, so an override must call this
        // base method.
        StopAllCoroutines();
        fading = null;
        _videoViewer?.StopVideo();
    }
}
