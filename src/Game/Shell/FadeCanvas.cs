using System.Collections;
using Spinward.Engine.UI;

namespace Spinward.Game.Shell;

/// <summary>
/// Fades its object's canvas group in and out in unscaled time, so fades run while the game's time is stopped.
/// A fading-out group lets the finger through at once; a faded-in one blocks it again.
/// </summary>
public class FadeCanvas : Component
{
    public CanvasGroup? _thisCanvasGroup;
    public bool _disableOnFadeOut;

    Coroutine? fading;

    public float alpha => Group().alpha;

    public void In(float speed, Action? callback)
    {
        Prepare();
        fading = StartCoroutine(FadeIn(speed, callback));
    }

    /// <summary>Ends at alpha 0 with the object still active: whoever owns it decides whether it goes.</summary>
    public void Out(float speed, bool disableOnFadeOut, Action? callback)
    {
        _disableOnFadeOut = disableOnFadeOut;
        Prepare();
        Group().blocksRaycasts = false;
        fading = StartCoroutine(FadeOut(speed, callback));
    }

    public void Set(float value)
    {
        StopFade();
        Group().alpha = value;
    }

    CanvasGroup Group() => _thisCanvasGroup ??= gameObject.GetComponent<CanvasGroup>() ?? gameObject.AddComponent<CanvasGroup>();

    void Prepare()
    {
        Group();
        if (!gameObject.activeSelf) gameObject.SetActive(true);
        StopFade();
    }

    void StopFade()
    {
        if (fading is null) return;
        StopCoroutine(fading);
        fading = null;
    }

    IEnumerator FadeIn(float speed, Action? callback)
    {
        var group = Group();
        float a = 0f;
        group.alpha = a;
        while (a <= 1f)
        {
            yield return null;
            a += speed * Time.unscaledDeltaTime;
            group.alpha = a;
        }
        group.alpha = 1f;
        group.blocksRaycasts = true;
        fading = null;
        callback?.Invoke();
    }

    IEnumerator FadeOut(float speed, Action? callback)
    {
        var group = Group();
        float a = 1f;
        group.alpha = a;
        while (a >= 0f)
        {
            yield return null;
            a -= speed * Time.unscaledDeltaTime;
            group.alpha = a;
        }
        group.alpha = 0f;
        fading = null;
        callback?.Invoke();
    }
}
