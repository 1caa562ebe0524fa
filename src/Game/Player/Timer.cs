using Spinward.Engine.UI;

namespace Spinward.Game.Player;

/// <summary>
/// The continue screen's countdown: whole seconds left in the label, the elapsed share in the fill. It stands
/// still while frozen (an ad is pending), and <see cref="IsActive"/> keeps its last value meanwhile.
/// </summary>
public class Timer : Component
{
    public Image? fillImage;
    public Text? timerText;
    public float time = 3f;
    public bool freezeTimer;
    public bool IsActive;
    public float currentProgress;

    protected override void Awake() => SeTimerText(time);

    protected override void Update()
    {
        if (freezeTimer) return;
        if (currentProgress <= time)
        {
            IsActive = true;
            SeTimerText(time - currentProgress);
            currentProgress += Time.deltaTime;
            if (fillImage is not null) fillImage.fillAmount = time > 0f ? currentProgress / time : 1f;
        }
        else
        {
            IsActive = false;
        }
    }

    public void ResetTimer()
    {
        currentProgress = 0f;
        if (fillImage is not null) fillImage.fillAmount = 0f;
        SeTimerText(time);
    }

    public float GetTime() => time;

    public void SeTimerText(float secondsLeft)
    {
        if (timerText is not null) timerText.text = ((int)MathF.Ceiling(secondsLeft)).ToString();
    }
}
