/*
 * Passes button clicks on as OnClick and controls when the button can be seen. Show restarts a
 * coroutine that waits, then raises the alpha; Hide stops it and deactivates the object.
 */
using System.Collections;
using Spinward.Engine.UI;

namespace Spinward.Game.CrossPromo;

/// <summary>The interstitial's close button: invisible for a delay, then faded in over real time.</summary>
public sealed class CloseButton : Component
{
    /// <summary>
    /// Alpha gained per second: 2 gives a fade of about half a second.
    /// </summary>
    public const float FadeSpeed = 2f;

    public Button? _btn;

    public event Action? OnClick;

    protected override void Awake()
    {
        _btn ??= GetComponent<Button>();
        _btn?.onClick.AddListener(() => OnClick?.Invoke());
    }

    Graphic? Picture => _btn?.targetGraphic;

    public float Alpha => Picture?.color.a ?? 0f;

    public void Show(float delay)
    {
        // Cleared before activation, so the button doesn't flash at its old alpha.
        SetAlpha(0f);
        gameObject.SetActive(true);
        // Ends an earlier fade, which would otherwise compete over the alpha.
        StopAllCoroutines();
        StartCoroutine(FadeIn(delay));
    }

    public void Hide()
    {
        StopAllCoroutines();
        gameObject.SetActive(false);
    }

    IEnumerator FadeIn(float delay)
    {
        yield return WaitForSecondsRealtime.Of(delay);
        float alpha = 0f;
        while (alpha <= 1f)
        {
            alpha += FadeSpeed * Time.unscaledDeltaTime;
            // The last step can overshoot 1, so it is capped.
            SetAlpha(Math.Min(alpha, 1f));
            yield return null;
        }
        SetAlpha(1f);
    }

    void SetAlpha(float a)
    {
        if (Picture is { } picture) picture.color = picture.color with { a = a };
        // The icon and anything else on the button fade with it.
        foreach (var g in GetComponentsInChildren<Graphic>(true))
            if (g != Picture) g.color = g.color with { a = a };
    }
}
