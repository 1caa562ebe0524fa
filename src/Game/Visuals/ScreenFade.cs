using System.Collections;
using Spinward.Engine.UI;

namespace Spinward.Game.Visuals;

/// <summary>
/// Fades a full-screen card in or out in real time, so one screen gives way to the next without a cut. A card
/// lets touches through while it is not fully up, so a fade never holds back the finger.
/// </summary>
public class ScreenFade : Component
{
    public CanvasGroup? group;

    Coroutine? running;

    protected override void Awake() => group ??= GetComponent<CanvasGroup>() ?? gameObject.AddComponent<CanvasGroup>();

    /// <summary>Shows the card at once, transparent, and brings it up after <paramref name="delay"/> seconds.</summary>
    public void FadeIn(float seconds, float delay = 0f)
    {
        gameObject.SetActive(true);
        Set(0f, false);
        Run(Fade(0f, 1f, seconds, delay, hideAtEnd: false));
    }

    /// <summary>Lets the card go: at once transparent to touches, then faded out and switched off.</summary>
    public void FadeOut(float seconds)
    {
        if (!gameObject.activeInHierarchy) return;
        Set(group?.alpha ?? 1f, false);
        Run(Fade(group?.alpha ?? 1f, 0f, seconds, 0f, hideAtEnd: true));
    }

    void Run(IEnumerator fade)
    {
        if (running is not null) StopCoroutine(running);
        running = StartCoroutine(fade);
    }

    IEnumerator Fade(float from, float to, float seconds, float delay, bool hideAtEnd)
    {
        if (delay > 0f) yield return WaitForSecondsRealtime.Of(delay);
        for (float t = 0f; t < seconds; t += Time.unscaledDeltaTime)
        {
            Set(from + (to - from) * (t / seconds), false);
            yield return null;
        }
        running = null;
        if (hideAtEnd)
        {
            // Ready to come up whole the next time it is switched on.
            Set(1f, true);
            gameObject.SetActive(false);
        }
        else Set(to, true);
    }

    void Set(float alpha, bool blocks)
    {
        if (group is null) return;
        group.alpha = alpha;
        group.blocksRaycasts = blocks;
    }
}
