using Spinward.Engine.Animation;
using Spinward.Engine.UI;

namespace Spinward.Game.Level;

/// <summary>The level's short bar: it fills in <see cref="fulfilmentTime"/> seconds of play, and a full bar sends the second wave.</summary>
public class ProgressBar : Component
{
    public LevelManager? levelManager;
    public AnimationPlayer? monstersAreComing;
    public GameObject? cross;
    public Slider? progress;
    public int maxEnemiesToCross = 2;
    public float fulfilmentTime = 5f;
    public bool displayMonsRComing = true;
    public float currentProgress;
    public bool levelProgressed;
    public AnimationPlayer? bossAttack;

    // The warning plays in the middle of play: it finds what it drives now instead.
    protected override void Start() => monstersAreComing?.BindAhead();

    protected override void Update()
    {
        var lm = levelManager;
        if (lm is null || !lm.gameIsStarted || lm.gameIsFinished || lm.isNeedTutorial) return;
        if (currentProgress <= fulfilmentTime)
        {
            currentProgress += Time.deltaTime;
            if (progress is not null) progress.value = fulfilmentTime > 0f ? Math.Min(1f, currentProgress / fulfilmentTime) : 1f;
        }
        else if (!levelProgressed)
        {
            if (displayMonsRComing) monstersAreComing?.Play();
            levelProgressed = true;
        }
    }

    public void SetCross()
    {
        if (IsAlive(cross)) cross!.SetActive(true);
    }

    public bool LevelProgressed() => levelProgressed;
    public int GetMaxEnemiesToCross() => maxEnemiesToCross;
    public float GetFulfilmentTime() => fulfilmentTime;
    public float GetProgressPerCent() => fulfilmentTime > 0f ? currentProgress / fulfilmentTime * 100f : 100f;
    public void DisplayAttack(AnimationPlayer? attack) => attack?.Play();
}
