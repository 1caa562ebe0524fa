/*
 * Runs one message at a time through a chain: ShowAnimated starts the punch and the fade-in, the
 * fade-in's completion starts the hold, and the hold's end starts the fade-out, which deactivates
 * the popup. _showing stays true for the whole chain, and Show uses it to call Hide first, which
 * cuts the chain at whichever step is running.
 */
using System.Collections;
using Spinward.Engine.Tweening;
using Spinward.Engine.UI;

namespace Spinward.Game.Shell;

/// <summary>
/// The message popup: it punches in while it fades in, holds, then fades out. A new message replaces the one
/// showing at once. It keeps real time, so a slowed-down game does not stretch the message.
/// </summary>
public class PopupUIContoller : Component
{
    const float FadeSeconds = 0.2f;
    const float PunchSeconds = 0.5f;
    static readonly Vector2 Punch = new(0.2f, 0.2f);

    public CanvasGroup? _popup;
    public Text? _popupText;
    public bool _showing;

    Coroutine? hold;

    public void Show(string text, float time)
    {
        if (!IsAlive(_popup) || !IsAlive(_popupText))
        {
            Log.Error("<color=red>ERROR SHOW POPUP: CHECK UI REFERENCES!</color>");
            return;
        }
        if (_showing) Hide();
        ShowAnimated(text, time, null);
    }

    public void ShowAnimated(string text, float time, Action? completeCallback)
    {
        var group = _popup!;
        _showing = true;
        _popupText!.text = text;
        group.gameObject.SetActive(true);
        group.alpha = 0f;
        group.transform.localScale = Vector2.One;
        Tweens.PunchScale(group.transform, Punch, PunchSeconds, 10, 1f).SetUpdate(true);
        // SetTarget ties the fade to the group so that Hide can kill it by that target; otherwise
        // an old fade would go on writing alpha over the next message.
        Tweens.To(() => group.alpha, a => group.alpha = a, 1f, FadeSeconds).SetTarget(group).SetUpdate(true)
            .OnComplete(() =>
            {
                StopHold();
                // The hold counts from the end of the fade-in: a time of 1.5 gives 0.2 + 1.5 +
                // 0.2, about 1.9 seconds from first to last frame.
                hold = Delay(time, () =>
                    Tweens.To(() => group.alpha, a => group.alpha = a, 0f, FadeSeconds).SetTarget(group).SetUpdate(true)
                        .OnComplete(() =>
                        {
                            group.gameObject.SetActive(false);
                            _showing = false;
                            completeCallback?.Invoke();
                        }));
            });
    }

    public void Hide()
    {
        // A hold left running would end during the next message and start fading it out early.
        StopHold();
        if (!IsAlive(_popup)) return;
        Tweens.Kill(_popup!);
        Tweens.Kill(_popup!.transform);
        _popup.gameObject.SetActive(false);
        // A punch killed midway leaves the scale off its resting value, so it is put back by hand.
        _popup.transform.localScale = Vector2.One;
        _showing = false;
    }

    public Coroutine Delay(float time, Action callback) => StartCoroutine(Wait(time, callback));

    static IEnumerator Wait(float time, Action callback)
    {
        yield return WaitForSecondsRealtime.Of(time);
        callback();
    }

    void StopHold()
    {
        if (hold is null) return;
        StopCoroutine(hold);
        hold = null;
    }
}
