using Spinward.Engine.UI;

namespace Spinward.Game.Player;

/// <summary>The rampage's countdown bar, emptying over the rampage's length; a new pickup refills it.</summary>
public class RampageCountDown : Component
{
    public Image? fillImage;
    public PlayerBonusHandler? playerBonus;
    public float time;
    public float currentProgress;

    // Made the first time the bar is shown, so it starts full with the first rampage.
    protected override void Awake()
    {
        playerBonus ??= FindObjectOfType<PlayerBonusHandler>();
        time = currentProgress = playerBonus?.GetRampageDuration() ?? 0f;
    }

    protected override void Update()
    {
        if (currentProgress < 0f) return;
        currentProgress -= Time.deltaTime;
        if (fillImage is not null) fillImage.fillAmount = time > 0f ? Math.Max(currentProgress, 0f) / time : 0f;
    }

    public void ResetTimer()
    {
        currentProgress = time;
        if (fillImage is not null) fillImage.fillAmount = 1f;
    }
}
