/*
 * Shows a scene load on a slider. ChangeProgress by name and AddProgress each start a Follow
 * coroutine, which reads a progress source once per frame and writes it to the bar, until
 * ChangeProgress with a number sets _stopChangeProgress.
 */
using System.Collections;
using Spinward.Engine.UI;

namespace Spinward.Game.Shell;

/// <summary>The start-up screen's progress bar (0 to 100), following a scene's load until told a final value.</summary>
public class PreLoadingUIController : ScreenBase
{
    public Slider? _progressBar;
    public bool _stopChangeProgress;

    protected override void Awake()
    {
        if (IsAlive(_progressBar)) _progressBar!.gameObject.SetActive(true);
    }

    public void ShowUI(Action? onShown) => Show(false, onShown);

    public void HideUI(Action? onHide) => Hide(true, onHide);

    public void ChangeProgress(ScenesName name)
    {
        // Cleared before Follow starts, since Follow tests the flag first: left set by an earlier
        // fixed value, it would skip the loop and jump straight to 100.
        _stopChangeProgress = false;
        StartCoroutine(Follow(() => SceneController.GetProgress(name)));
    }

    public void AddProgress(AsyncOperation? progress)
    {
        if (progress is null || !IsAlive(_progressBar)) return;
        StartCoroutine(Follow(() => progress.progress));
    }

    /// <summary>Writes a fixed value and stops any following.</summary>
    public void ChangeProgress(float progress)
    {
        _stopChangeProgress = true;
        Write(progress);
    }

    IEnumerator Follow(Func<float> progress)
    {
        while (!_stopChangeProgress)
        {
            // The source runs from 0 to 1 and the bar from 0 to 100, so 0.45 is written as 45.
            Write(100f * progress());
            yield return null;
        }
        Write(100f);
    }

    void Write(float value)
    {
        if (IsAlive(_progressBar)) _progressBar!.value = value;
    }
}
